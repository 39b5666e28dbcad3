using System.Diagnostics;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// A sound server of the test's own: PulseAudio with one null sink, listening on a socket in its own runtime
/// folder, so what a program plays can be recorded from the sink's monitor. Nothing of the machine's own sound
/// setup is used or touched. Disposing stops the server and removes its folder.
/// </summary>
internal sealed class PrivateSoundServer : IDisposable
{
    public const int SampleRate = 22050;
    private const string Sink = "swimmers_test";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _folder;
    private readonly Process _server;

    private PrivateSoundServer(string folder, Process server)
    {
        _folder = folder;
        _server = server;
    }

    /// <summary>Where a client finds the server: the value for PULSE_SERVER.</summary>
    public string Address => "unix:" + Socket;

    private string Socket => Path.Combine(_folder, "native");

    /// <summary>Why no server can be started here, or null when one can.</summary>
    public static string? Unavailable() =>
        XDisplay.FindOnPath("pulseaudio") == null || XDisplay.FindOnPath("parec") == null
            ? "pulseaudio and parec are needed (Debian: pulseaudio, pulseaudio-utils; test.sh installs them)"
            : null;

    public static PrivateSoundServer Start()
    {
        string folder = Directory.CreateTempSubdirectory("swimmers-sound-").FullName;
        string socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo(XDisplay.FindOnPath("pulseaudio")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No default script: only the socket and the null sink, in a home and runtime folder of its own.
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
            $"--load=module-null-sink sink_name={Sink} rate={SampleRate} channels=1",
        })
            start.ArgumentList.Add(arg);
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        var server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var sound = new PrivateSoundServer(folder, server);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (server.HasExited || clock.Elapsed > Patience)
            {
                sound.Dispose();
                throw new InvalidOperationException("The private sound server did not start.");
            }
            Thread.Sleep(50);
        }
        return sound;
    }

    /// <summary>Records the sink's monitor while <paramref name="play"/> runs; returns the 16-bit mono samples heard.</summary>
    public short[] Record(Action play)
    {
        string file = Path.Combine(_folder, "recording-" + Guid.NewGuid().ToString("N") + ".raw");
        var start = new ProcessStartInfo(XDisplay.FindOnPath("parec")!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "--server=" + Address, "-d", Sink + ".monitor", "--format=s16le", "--rate=" + SampleRate, "--channels=1", "--raw", file })
            start.ArgumentList.Add(arg);
        using var recorder = Process.Start(start)!;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        try
        {
            play();
        }
        finally
        {
            recorder.Kill();
            recorder.WaitForExit();
        }
        var bytes = File.ReadAllBytes(file);
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>The server's playing streams and their properties, as pactl lists them.</summary>
    public string PlayingStreams()
    {
        var start = new ProcessStartInfo(XDisplay.FindOnPath("pactl") ?? throw new InvalidOperationException("pactl is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "--server=" + Address, "list", "sink-inputs" }) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        string listing = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return listing;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
