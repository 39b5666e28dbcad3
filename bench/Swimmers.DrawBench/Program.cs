using System.Globalization;
using Swimmers.DrawBench;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Raylib;

// Draws the swarm in the default window for a number of frames and prints one JSON line of figures.
// Members are drawn by sphere renderers, as the game's heads are; --meshes draws sphere meshes instead.
// Run it with no frame-rate cap; under Xvfb: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Swimmers.DrawBench
int members = Option(args, "--members", 500);
int frames = Option(args, "--frames", 600);
int warmup = Option(args, "--warmup", 60);
int segments = Option(args, "--segments", 8);
int rings = Option(args, "--rings", 6);
bool meshes = args.Contains("--meshes");
string? screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();
if (members < 0 || frames <= warmup || warmup < 0 || segments < 3 || rings < 2)
{
    Console.Error.WriteLine("Usage: DrawBench [--members N] [--meshes] [--frames N] [--warmup N < frames] [--segments N >= 3] [--rings N >= 2] [--screenshot FILE]");
    return 2;
}

var runtime = RuntimeComposition.Create(new SceneList().Add("swarm", s => SwarmRun.Build(s, members, meshes, segments, rings)), Platform.InMemory());
runtime.LoadScene(0);
var host = new WindowHost(runtime, new WindowOptions { Title = "Swimmers draw bench" });
try
{
    host.Run(frames, screenshot);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

var times = host.FrameMilliseconds.Skip(warmup).Order().ToArray();
double Percentile(double p) => times[Math.Min(times.Length - 1, (int)(p * times.Length))];
var renderer = host.SceneRenderer!;
int triangles = meshes ? Swimmers.Engine.Rendering.Primitives.Sphere(0.2f, segments, rings).TriangleCount : 2;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"members\":{members},\"triangles_per_member\":{triangles},\"frames\":{times.Length},\"ms_per_frame_median\":{Percentile(0.5):0.###},\"ms_per_frame_p95\":{Percentile(0.95):0.###},\"draw_calls\":{renderer.DrawCalls},\"instances\":{renderer.InstancesDrawn},\"errors\":{runtime.ErrorCount}}}"));
return 0;

static int Option(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
