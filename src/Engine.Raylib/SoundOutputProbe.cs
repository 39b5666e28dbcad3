namespace Swimmers.Engine.Raylib;

/// <summary>
/// Whether a sound output could be there at all. On Linux without sound hardware or a sound server (a CI
/// machine, Xvfb), raylib's audio backend fills the terminal with errors before it gives up, so it is not
/// asked then.
/// </summary>
internal static class SoundOutputProbe
{
    private const string SoundDevices = "/dev/snd";

    public static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists(SoundDevices)) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeFolder)) return false;
        // Sound servers listen on sockets here; File.Exists sees a socket as a file.
        return File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0"));
    }
}
