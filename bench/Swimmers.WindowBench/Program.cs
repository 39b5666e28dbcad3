using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Swimmers.Engine.Diagnostics;
using Swimmers;
using Swimmers.Engine.Input;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.WindowBench;

// Plays the real game in its window, uncapped, and prints one JSON line of figures: frame times, the main thread's
// own CPU time and the process's per frame, draw calls, triangles, and the time of each drawing pass. Before it, the
// floor program draws the same content the cheapest way in the same run and prints its line; a third line gives the
// game's figures over the floor's (--no-floor leaves the floor out).
// By default the autopilot plays the bonus level with the swarm filled to 500; --idle leaves the start screen alone.
// --finish waits for each pass's drawing before its clock stops, so a pass's time includes its rasterising (and the
// frame is slower for it).
// --hitches plays --levels N (default 4) from the start screen at the game's own frame rate and reports the longest
// frames, each with what happened in it.
// Under Xvfb, the display server on the same cores: LIBGL_ALWAYS_SOFTWARE=1 taskset -c 12-14 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet bench/Swimmers.WindowBench/bin/Release/net10.0/Swimmers.WindowBench.dll
const int BonusScene = 6;
bool idle = args.Contains("--idle");
bool finish = args.Contains("--finish");
bool hitches = args.Contains("--hitches");
bool floor = !args.Contains("--no-floor") && !hitches;
int scene = Option(args, "--scene", idle || hitches ? 0 : BonusScene);
int frames = Option(args, "--frames", hitches ? 60 * 60 * 8 : 1200);
int warmup = Option(args, "--warmup", 120);
int members = Option(args, "--members", 500);
int seed = Option(args, "--seed", 1);
int levelCount = Option(args, "--levels", 4);
string? screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
if (frames < 1 || warmup < 1 || members < 1 || levelCount < 1)
{
    Console.Error.WriteLine("Usage: WindowBench [--idle | --hitches [--levels N]] [--scene N] [--frames N >= 1] [--warmup N >= 1] [--members N] [--seed N] [--finish] [--no-floor] [--screenshot FILE]");
    return 2;
}

// As the program does, the road's music is synthesised on a worker from here on, not in the start-up scene's first frame:
// its large arrays would move the program's collections into other frames. The hitch report makes the later stretches'
// music once the start screen is drawn, as the program does; the frame figures have it all long before they are measured.
MusicLibrary.PrepareInBackground();
if (!hitches) MusicLibrary.PrepareLaterInBackground();
if (!LevelCheck.AllSound(LevelFileLoader.DefaultFolder, Console.Error, out var levels)) return 1;
string data = Directory.CreateTempSubdirectory("swimmers-window-bench-").FullName;
try
{
    string? floorLine = floor ? FloorRun.Measure(frames, warmup) : null;
    var options = new ProgramOptions { Bot = !idle, Scene = scene, DataDir = data, Seed = seed };
    if (!GameSession.TryCreate(options, new Log(), levels, out var session, out string? problem))
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
    if (!idle) session.Runtime.WaitForAllowedLoads = true;
    if (hitches)
    {
        var recorder = new HitchRecorder(session.Runtime, data, frames);
        var hitchHost = WindowRun.CreateHost(session.Runtime, options, new Swimmers.Bot.AutopilotInput(session.Runtime), fixedFrames: true, o => o with
        {
            ExtraPasses = [.. o.ExtraPasses, recorder],
            WrapPass = pass =>
            {
                recorder.Observe(pass);
                return pass;
            },
            StopWhen = AfterStartScreen.Then(() => session.Tally.Played >= levelCount, MusicLibrary.PrepareLaterInBackground),
        });
        hitchHost.Run(frames);
        Console.WriteLine(HitchReport.Json(hitchHost.FrameMilliseconds, recorder, session.Tally.Played));
        return 0;
    }

    var stats = new FrameStats(frames);
    var meter = new FrameMeter(stats, warmup);
    IInputSource input = idle ? new ScriptedInput() : new SwarmFiller(new Swimmers.Bot.AutopilotInput(session.Runtime), members);
    var host = WindowRun.CreateHost(session.Runtime, options, input, fixedFrames: true, o => o with
    {
        Uncapped = true,
        ExtraPasses = [.. o.ExtraPasses, meter],
        WrapPass = pass =>
        {
            meter.Observe(pass);
            return pass == meter ? pass : new PassClock(pass, stats, finish);
        },
    });
    host.Run(warmup + frames, screenshot);

    string gameLine = Json(idle ? "start screen" : $"scene {scene.ToString(CultureInfo.InvariantCulture)}", stats, session.Runtime.ErrorCount, finish);
    if (floorLine != null) Console.WriteLine(floorLine);
    Console.WriteLine(gameLine);
    if (floorLine != null) Console.WriteLine(Ratios(gameLine, floorLine));
    return 0;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
finally
{
    Directory.Delete(data, recursive: true);
}

static string Json(string what, FrameStats stats, int errors, bool finish)
{
    using var buffer = new MemoryStream();
    using (var json = new Utf8JsonWriter(buffer))
    {
        json.WriteStartObject();
        json.WriteString("run", what);
        json.WriteNumber("frames", stats.Frames.Count);
        json.WriteNumber("members_median", stats.MedianMembers);
        json.WriteNumber("members_fewest", stats.FewestMembers);
        json.WriteNumber("ms_per_frame_median", Math.Round(stats.Frames.WallPercentile(0.5), 3));
        json.WriteNumber("ms_per_frame_p99", Math.Round(stats.Frames.WallPercentile(0.99), 3));
        json.WriteNumber("cpu_ms_per_frame", Math.Round(stats.CpuMillisecondsPerFrame, 3));
        json.WriteNumber("main_thread_cpu_ms_per_frame", Math.Round(stats.Frames.ThreadMean(), 3));
        json.WriteNumber("draw_calls", stats.MedianDrawCalls);
        json.WriteNumber("triangles", stats.MedianTriangles);
        json.WriteStartObject("pass_ms");
        foreach (var stage in Enum.GetValues<Stage>())
            json.WriteNumber(stage.ToString().ToLowerInvariant(), Math.Round(stats.StageMilliseconds(stage), 3));
        json.WriteEndObject();
        json.WriteBoolean("passes_finished", finish && GlFinish.Available);
        json.WriteNumber("peak_rss_mb", Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        json.WriteNumber("managed_heap_mb", Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0), 1));
        json.WriteNumber("errors", errors);
        json.WriteEndObject();
    }
    return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
}

// The game's figures over the floor's, field by field, for the fields both lines have.
static string Ratios(string gameLine, string floorLine)
{
    using var game = JsonDocument.Parse(gameLine);
    using var floorFigures = JsonDocument.Parse(floorLine);
    using var buffer = new MemoryStream();
    using (var json = new Utf8JsonWriter(buffer))
    {
        json.WriteStartObject();
        json.WriteString("run", "game / floor");
        foreach (string field in new[] { "ms_per_frame_median", "ms_per_frame_p99", "cpu_ms_per_frame", "main_thread_cpu_ms_per_frame", "peak_rss_mb" })
        {
            double below = floorFigures.RootElement.GetProperty(field).GetDouble();
            if (below > 0) json.WriteNumber(field, Math.Round(game.RootElement.GetProperty(field).GetDouble() / below, 2));
        }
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
