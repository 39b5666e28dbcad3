namespace Swimmers.Engine.Core;

/// <summary>The runtime's clocks. Game time runs at <see cref="TimeScale"/>; real time does not.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A long stall (a breakpoint, a slow load) advances game time by at most this much.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>Physics steps one frame may run before the rest of its time is dropped (0.16 s at the default step).</summary>
    public const int DefaultMaximumPhysicsStepsPerFrame = 8;

    private float _timeScale = 1f;
    private int _maximumPhysicsSteps = DefaultMaximumPhysicsStepsPerFrame;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public int FrameCount { get; private set; }

    /// <summary>A frame may run at most this many physics steps; see <see cref="IsRunningSlowly"/>.</summary>
    public int MaximumPhysicsStepsPerFrame
    {
        get => _maximumPhysicsSteps;
        set => _maximumPhysicsSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A frame runs at least one physics step.");
    }

    /// <summary>
    /// True for a frame whose physics could not keep up: it ran <see cref="MaximumPhysicsStepsPerFrame"/> steps and
    /// dropped the rest of its time, so bodies and triggers fell behind game time for that frame.
    /// </summary>
    public bool IsRunningSlowly { get; internal set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames per second the window host aims for; −1 lets it run free.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// While set, game time stands still whatever the time scale: frames still run (so a pause menu can read
    /// its keys and buttons), but their scaled delta is 0, physics takes no steps and timed routines and
    /// delayed calls hold, those that wait a frame or real time included.
    /// Real time runs on.
    /// </summary>
    public bool Paused { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale is a finite number of at least 0.");
    }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = Paused ? 0f : UnscaledDeltaTime * _timeScale;
        Time += FrameDeltaTime;
        RealTime += UnscaledDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
