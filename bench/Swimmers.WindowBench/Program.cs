/*
 * Checks the options and level files, starts a game session on a temporary data folder, and runs
 * it in a window whose passes are wrapped in clocks. The clocks charge their time to one shared
 * FrameStats, and the meter, added as the last pass, opens its window after the warm-up and
 * records each frame's counts. Json then joins those figures with the host's frame times. The exit
 * code is 2 for bad options or a refused session, 1 for failed levels or an
 * InvalidOperationException, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Swimmers.Engine.Diagnostics;
using Swimmers;
using Swimmers.Engine.Input;
using Swimmers.Engine.Raylib;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.WindowBench;

// Plays the real game in its window, uncapped, and prints one JSON line of figures: frame times, CPU time per frame,
// draw calls, triangles, and the time of each drawing pass (each pass's drawing is finished before its clock stops;
// --no-finish times only the calls, as the game runs).
// By default the autopilot plays the bonus level with the swarm filled to 500; --idle leaves the start screen alone.
// Under Xvfb: LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" taskset -c 3 dotnet bench/Swimmers.WindowBench/bin/Release/net10.0/Swimmers.WindowBench.dll
const int BonusScene = 6;
bool idle = args.Contains("--idle");
bool finish = !args.Contains("--no-finish");
int scene = Option(args, "--scene", idle ? 0 : BonusScene);
int frames = Option(args, "--frames", 1200);
int warmup = Option(args, "--warmup", 120);
int members = Option(args, "--members", 500);
int seed = Option(args, "--seed", 1);
// Null when the flag is absent or is the last argument.
string? screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
if (frames < 1 || warmup < 1 || members < 1)
{
    Console.Error.WriteLine("Usage: WindowBench [--idle] [--scene N] [--frames N >= 1] [--warmup N >= 1] [--members N] [--seed N] [--no-finish] [--screenshot FILE]");
    return 2;
}

if (!LevelCheck.AllSound(LevelFileLoader.DefaultFolder, Console.Error, out var levels)) return 1;
string data = Directory.CreateTempSubdirectory("swimmers-window-bench-").FullName;
try
{
    var options = new ProgramOptions { Bot = !idle, Scene = scene, DataDir = data, Seed = seed };
    if (!GameSession.TryCreate(options, new Log(), levels, out var session, out string? problem))
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
    var stats = new FrameStats(frames);
    var meter = new FrameMeter(stats, warmup);
    if (!idle) session.Runtime.WaitForAllowedLoads = true;
    // The filler tops up the swarm before the autopilot samples, so the bot plays with the full
    // size.
    IInputSource input = idle ? new ScriptedInput() : new SwarmFiller(new Swimmers.Bot.AutopilotInput(session.Runtime), members);
    var host = WindowRun.CreateHost(session.Runtime, options, input, fixedFrames: true, o => o with
    {
        Uncapped = true,
        ExtraPasses = [.. o.ExtraPasses, meter],
        WrapPass = pass =>
        {
            // The meter must see the bare pass, since it recognises passes by type and a PassClock
            // would match none. It stays unwrapped itself, so its bookkeeping is charged to no
            // stage.
            meter.Observe(pass);
            return pass == meter ? pass : new PassClock(pass, stats, finish);
        },
    });
    // The meter starts at the end of the last warm-up frame, so exactly the remaining frames fill
    // the arrays.
    host.Run(warmup + frames, screenshot);

    var times = host.FrameMilliseconds.Skip(warmup).Order().ToArray();
    // Takes the nearest rank in the sorted times: with 1200 frames, 0.5 gives 599.5, rounded to
    // the even index 600, and 0.99 gives index 1187.
    double Percentile(double p) => times.Length == 0 ? 0 : times[Math.Min(times.Length - 1, (int)Math.Round(p * (times.Length - 1), MidpointRounding.ToEven))];
    Console.WriteLine(Json(idle ? "start screen" : $"scene {scene.ToString(CultureInfo.InvariantCulture)}", stats, times.Length,
        Percentile(0.5), Percentile(0.99), session.Runtime.ErrorCount, finish));
    return 0;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    // Runs on the early returns above as well, so no data folder is left behind.
    Directory.Delete(data, recursive: true);
}

static string Json(string what, FrameStats stats, int frames, double median, double p99, int errors, bool finish)
{
    using var buffer = new MemoryStream();
    // The writer's block ends before the buffer is read, because disposing it flushes the last
    // bytes.
    using (var json = new Utf8JsonWriter(buffer))
    {
        json.WriteStartObject();
        json.WriteString("run", what);
        json.WriteNumber("frames", frames);
        json.WriteNumber("members_median", stats.MedianMembers);
        json.WriteNumber("members_fewest", stats.FewestMembers);
        json.WriteNumber("ms_per_frame_median", Math.Round(median, 3));
        json.WriteNumber("ms_per_frame_p99", Math.Round(p99, 3));
        json.WriteNumber("cpu_ms_per_frame", Math.Round(stats.CpuMillisecondsPerFrame, 3));
        json.WriteNumber("draw_calls", stats.MedianDrawCalls);
        json.WriteNumber("triangles", stats.MedianTriangles);
        json.WriteStartObject("pass_ms");
        foreach (var stage in Enum.GetValues<Stage>())
            json.WriteNumber(stage.ToString().ToLowerInvariant(), Math.Round(stats.StageMilliseconds(stage), 3));
        json.WriteEndObject();
        // True only if finishing was asked for and glFinish was found; otherwise the clocks didn't
        // wait for the drawing.
        json.WriteBoolean("passes_finished", finish && GlFinish.Available);
        json.WriteNumber("peak_rss_mb", Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        json.WriteNumber("managed_heap_mb", Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0), 1));
        json.WriteNumber("errors", errors);
        json.WriteEndObject();
    }
    return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
}

static int Option(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    // A missing, non-numeric or overflowing value gives the fallback, so "--frames abc" means
    // 1200.
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
