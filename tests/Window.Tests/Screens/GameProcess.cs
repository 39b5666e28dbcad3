using System.Diagnostics;
using System.Globalization;
using System.Text;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Screens;

/// <summary>
/// The real program in its own process, in a window on the test's X display, with its own data folder.
/// Clicks go through xdotool, as a player's would. An interactive run has no frame budget to race against:
/// after each click the test waits until the game has run on and saved a picture (SIGUSR1), and it ends the
/// run with SIGTERM, after which the game runs a few more frames and saves its last picture. So the waits are
/// counted in the game's frames, however fast or loaded the machine is.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    private const string StartEvent = "\"status\":\"Start\"";

    /// <summary>A frame budget no interactive test reaches; it only bounds a run whose test died.</summary>
    private const int InteractiveFrames = 1_000_000;

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly string _events;
    private readonly int _startsBefore;
    private readonly string _screenshot;
    private string? _window;

    private GameProcess(Process process, string events, int startsBefore, string screenshot)
    {
        _process = process;
        _events = events;
        _startsBefore = startsBefore;
        _screenshot = screenshot;
    }

    /// <summary>Starts the program for <paramref name="frames"/> frames, saving the last one to <paramref name="screenshot"/>.</summary>
    public static GameProcess Start(string dataDir, int frames, string screenshot, params string[] extra) =>
        Start(null, dataDir, frames, screenshot, extra);

    /// <summary>As <see cref="Start(string, int, string, string[])"/>, with <paramref name="environment"/> added to the program's environment.</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string>? environment, string dataDir, int frames, string screenshot, params string[] extra)
    {
        // An earlier run in the same folder left its own events: only new ones count.
        string events = Path.Combine(dataDir, "analytics.jsonl");
        int startsBefore = CountStarts(events);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Swimmers.dll"));
        foreach (var arg in new[] { "--data-dir", dataDir, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", screenshot })
            start.ArgumentList.Add(arg);
        foreach (var arg in extra) start.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var game = new GameProcess(process, events, startsBefore, screenshot);
        process.OutputDataReceived += (_, line) => Keep(game._output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(game._errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>What the program wrote to standard output, once it has ended.</summary>
    public string Output => Kept(_output);

    /// <summary>What the program wrote to standard error, once it has ended.</summary>
    public string Errors => Kept(_errors);

    private static void Keep(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.Append(line).Append('\n');
    }

    private string Kept(StringBuilder from)
    {
        // The last lines are read in once the process has ended and its streams are drained.
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("The program did not end.");
        _process.WaitForExit();
        lock (from) return from.ToString();
    }

    /// <summary>Starts the program to be driven by clicks and ended by <see cref="Finish"/>, which saves its last frame to <paramref name="screenshot"/>.</summary>
    public static GameProcess StartInteractive(string dataDir, string screenshot, params string[] extra) =>
        Start(dataDir, InteractiveFrames, screenshot, extra);

    /// <summary>Waits until a level scene has started (its Start event is in the analytics file) and its window is mapped.</summary>
    public void WaitForLevel()
    {
        var clock = Stopwatch.StartNew();
        while (CountStarts(_events) <= _startsBefore)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended early with exit code {_process.ExitCode}.");
            if (clock.Elapsed > Patience) throw new TimeoutException("No level scene started.");
            Thread.Sleep(PollInterval);
        }
        _window = Xdotool("search", "--sync", "--onlyvisible", "--name", "^Swimmers$").Split('\n')[0].Trim();
        // The start event is sent before the scene's first frame is drawn: let it draw some.
        Settle();
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape" or "F3") with the pointer over the window, as a player would.</summary>
    public void Key(string name)
    {
        if (_window == null) throw new InvalidOperationException("Wait for the level before pressing keys.");
        // Without a window manager the keyboard goes to the window under the pointer.
        Xdotool("mousemove", "--window", _window, "270", "20", "key", "--delay", "150", name);
        Settle();
    }

    /// <summary>Presses and releases the left button at a window pixel counted from the top-left corner.</summary>
    public void Click(int x, int yFromTop)
    {
        if (_window == null) throw new InvalidOperationException("Wait for the level before clicking.");
        Xdotool("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), yFromTop.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        // The game answers the click before the next one is sent.
        Settle();
    }

    /// <summary>The 32-bit values of a property of the game's window, as the window system keeps them.</summary>
    public uint[] WindowProperty(string name)
    {
        if (_window == null) throw new InvalidOperationException("Wait for the level before reading the window.");
        var start = new ProcessStartInfo(XDisplay.FindOnPath("xprop") ?? throw new InvalidOperationException("xprop is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Every value as a plain number, comma separated, however long the list.
        foreach (var arg in new[] { "-id", _window, "-notype", "-len", "100000000", "-f", name, "32c", "=$0+", name }) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit(Patience);
        int equals = output.IndexOf('=');
        if (tool.ExitCode != 0 || equals < 0) return [];
        var values = new List<uint>();
        foreach (var part in output[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            if (uint.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out uint value)) values.Add(value);
        return values.ToArray();
    }

    /// <summary>Waits for the program to finish its frames; returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) throw new TimeoutException("The program did not finish its frames.");
        return _process.ExitCode;
    }

    /// <summary>
    /// Asks an interactive run to end with <paramref name="signal"/> (its last frame is the screenshot) and waits for
    /// it; returns the exit code.
    /// </summary>
    public int Finish(string signal = "TERM")
    {
        Signal(signal);
        return WaitForExit();
    }

    /// <summary>The program's process id, for tools that look it up.</summary>
    public int Id => _process.Id;

    /// <summary>
    /// Returns once the game has run its settle frames after this call (it saves a picture then), so input sent
    /// before it has been handled. Waits on the game's frames, not on a guess of how long they take.
    /// </summary>
    private void Settle()
    {
        var before = File.Exists(_screenshot) ? File.GetLastWriteTimeUtc(_screenshot) : DateTime.MinValue;
        Signal("USR1");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(_screenshot) || File.GetLastWriteTimeUtc(_screenshot) == before)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program ended early with exit code {_process.ExitCode}.");
            if (clock.Elapsed > Patience) throw new TimeoutException("The program did not run on after a signal.");
            Thread.Sleep(PollInterval);
        }
    }

    private void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"SIG{name} could not be sent to the program.");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static int CountStarts(string events)
    {
        if (!File.Exists(events)) return 0;
        int count = 0;
        using var file = new FileStream(events, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        while (reader.ReadLine() is { } line)
            if (line.Contains(StartEvent, StringComparison.Ordinal)) count++;
        return count;
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(XDisplay.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        string error = tool.StandardError.ReadToEnd();
        if (!tool.WaitForExit(Patience) || tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
