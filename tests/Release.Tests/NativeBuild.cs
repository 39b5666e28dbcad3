using System.Diagnostics;

namespace Swimmers.Release.Tests;

/// <summary>
/// The native Linux build, published once for all the tests that use it (the release's own publish: native code,
/// trimmed, into a folder of its own), and the JIT build of the same sources beside the tests.
/// </summary>
public sealed class NativeBuild : IDisposable
{
    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(10);

    private readonly string _root = Directory.CreateTempSubdirectory("swimmers-native-").FullName;

    public NativeBuild()
    {
        if (!Supported) return;
        Folder = Path.Combine(_root, "publish");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     "publish", Path.Combine(RepositoryRoot(), "src", "Swimmers", "Swimmers.csproj"), "-c", "Release", "-r", "linux-x64",
                     "-p:PublishAot=true", "-p:DebugType=none", "--artifacts-path", Path.Combine(_root, "artifacts"), "-o", Folder, "-nologo",
                 })
            start.ArgumentList.Add(arg);
        using var publish = Process.Start(start)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(PublishPatience)) publish.Kill(entireProcessTree: true);
        if (publish.ExitCode != 0 || !File.Exists(Executable))
            Problem = $"The native publish failed (exit {publish.ExitCode}):\n{output.Result}\n{errors.Result}";
    }

    /// <summary>Native code is built for the machine it is built on: a Linux x64 one.</summary>
    public static bool Supported => OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64;

    /// <summary>Why the build cannot be used, with the publish's output; null when it was built.</summary>
    public string? Problem { get; }

    public string Folder { get; } = "";

    public string Executable => Path.Combine(Folder, "Swimmers");

    /// <summary>The JIT build: the program this test project references, run through dotnet.</summary>
    public static string JitProgram => Path.Combine(AppContext.BaseDirectory, "Swimmers.dll");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Swimmers.sln"))) folder = folder.Parent ?? throw new InvalidOperationException("No Swimmers.sln above the tests.");
        return folder.FullName;
    }
}
