using System.Runtime.InteropServices;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The name sound servers show for the game's sound. Raylib's audio backend gives PulseAudio (and PipeWire's
/// PulseAudio service) no application name, so mixers list the process's binary ("dotnet"); the PulseAudio client
/// library takes one from the environment, read when the sound output opens. A name the player set stays.
/// </summary>
internal static partial class SoundServerName
{
    private const string ApplicationName = "PULSE_PROP_application.name";

    /// <summary>Names the game's sound <paramref name="name"/> for the sound outputs opened from now on.</summary>
    public static void Set(string name)
    {
        // The client library reads the process's own environment, which .NET's SetEnvironmentVariable leaves alone.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            SetEnvironment(ApplicationName, name, overwrite: 0);
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
