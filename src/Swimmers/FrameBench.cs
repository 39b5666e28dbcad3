using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers;

/// <summary>
/// --bench: runs level 1 headless with the swarm brought to a fixed size and kept there (every road trigger
/// switched off), while a scripted pointer sweeps the steering left and right, and reports whole frames.
/// </summary>
internal static class FrameBench
{
    private const int DefaultFrames = 1200;
    private const int WarmUpFrames = 180;

    /// <summary>At least this long too, so tiered compilation has recompiled the hot code even on one busy core.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    public static int Run(ProgramOptions options, IReadOnlyList<LevelDefinition> levels)
    {
        int members = options.Members;
        var host = SteadySwarmRun.Start(levels, Platform.InMemory(options.Seed), members);
        var runtime = host.Runtime;
        var player = Rnx_Player.Instance!;

        var camera = runtime.MainCamera!;
        float bound = player.dragScript.xClampMax;
        var grip = camera.WorldToScreenPoint(player.movementHolder.Position);
        host.Input.Press(new Vector2(grip.X, grip.Y));
        runtime.Step(HeadlessHost.DefaultFrameSeconds);

        int frames = options.Frames ?? DefaultFrames;
        var milliseconds = new double[frames];
        long allocated = 0;
        int step = 0;
        long warmUpStart = Stopwatch.GetTimestamp();
        while (step < WarmUpFrames || Stopwatch.GetElapsedTime(warmUpStart) < WarmUpTime) Frame(step++);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            milliseconds[i] = Frame(step++);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One frame with the pointer on its sweep; returns the frame's time in milliseconds.
        double Frame(int index)
        {
            // A slow sweep across the whole lane and back, about every four seconds.
            float x = bound * MathF.Sin(index * MathF.Tau / 240f);
            var aim = camera.WorldToScreenPoint(player.movementHolder.Position with { X = x });
            host.Input.PointerPosition = new Vector2(aim.X, aim.Y);
            long start = Stopwatch.GetTimestamp();
            runtime.Step(HeadlessHost.DefaultFrameSeconds);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(milliseconds);
        Console.WriteLine(Json(members, frames, Percentile(milliseconds, 0.5), Percentile(milliseconds, 0.99), (double)allocated / frames, runtime.ErrorCount));
        return 0;
    }

    /// <summary>
    /// Nearest rank, without interpolation: for 1200 values the median sits at 599.5, rounded to
    /// index 600, and the 99th percentile at 1187.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Round(p * (sorted.Length - 1), MidpointRounding.ToEven))];

    private static string Json(int members, int frames, double median, double p99, double bytesPerFrame, int errors)
    {
        // The writer must be disposed before the buffer is read, since disposing flushes the last
        // bytes into it.
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("members", members);
            json.WriteNumber("frames", frames);
            json.WriteNumber("ms_per_frame_median", Math.Round(median, 4));
            json.WriteNumber("ms_per_frame_p99", Math.Round(p99, 4));
            json.WriteNumber("bytes_allocated_per_frame", Math.Round(bytesPerFrame, 2));
            json.WriteNumber("errors", errors);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
