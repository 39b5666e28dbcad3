using System.Runtime.InteropServices;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// Sets an environment variable of this test process for native libraries too (the sound server's client library
/// reads the process's own environment, which .NET's copy does not change), and puts it back on dispose.
/// </summary>
internal sealed partial class ProcessEnvironment : IDisposable
{
    private readonly string _name;
    private readonly string? _before;

    private ProcessEnvironment(string name, string? before)
    {
        _name = name;
        _before = before;
    }

    public static ProcessEnvironment Set(string name, string value)
    {
        var set = new ProcessEnvironment(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
        SetNative(name, value, 1);
        return set;
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(_name, _before);
        if (_before == null) UnsetNative(_name);
        else SetNative(_name, _before, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);
}
