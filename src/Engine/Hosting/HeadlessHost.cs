using System.Diagnostics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Input;

namespace Swimmers.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: a fixed step per frame, input from a script, nothing drawn.
/// Loads that are allowed to activate are waited for, so the same inputs give the same run.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    // A bounded window: a run of any length holds the same memory.
    private readonly FrameTimeWindow _frameTimes = new();

    public HeadlessHost(Runtime runtime, float frameSeconds = DefaultFrameSeconds)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
        Input = runtime.InputSource as ScriptedInput ?? new ScriptedInput();
        runtime.InputSource = Input;
        runtime.WaitForAllowedLoads = true;
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public float FrameSeconds { get; }

    /// <summary>Wall-clock cost of the latest frames stepped (at most the kept count), in milliseconds, oldest first.</summary>
    public IReadOnlyList<double> FrameMilliseconds => _frameTimes.Ordered();

    /// <summary>Steps one frame, with <paramref name="beforeFrame"/> run first (the place to script input).</summary>
    public void Step(Action<HeadlessHost>? beforeFrame = null)
    {
        beforeFrame?.Invoke(this);
        long start = Stopwatch.GetTimestamp();
        Runtime.Step(FrameSeconds);
        _frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void Run(int frames, Action<HeadlessHost>? beforeFrame = null)
    {
        for (int i = 0; i < frames; i++) Step(beforeFrame);
    }

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, Action<HeadlessHost>? beforeFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(beforeFrame);
        }
        return condition();
    }

    /// <summary>Seconds of game time as whole frames at this host's step.</summary>
    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);

    /// <summary>The median cost of the kept frames in milliseconds, 0 before any frame.</summary>
    public double MedianFrameMilliseconds() => _frameTimes.Median();
}
