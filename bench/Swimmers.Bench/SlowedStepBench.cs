using BenchmarkDotNet.Attributes;
using Swimmers.Engine.Core;

namespace Swimmers.Bench;

/// <summary>
/// What slow motion's fixed physics step costs a frame: the full swarm's road of <see cref="PhysicsStepBench"/>
/// run at normal speed, one sixtieth of a second a frame, with the step at its normal 0.02 s, at the palace's
/// slow motion (0.25 × 0.02 s) and at the default slow motion's (0.05 × 0.02 s), which the step keeps after the
/// time scale has recovered, until the next scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SlowedStepBench
{
    private const float Frame = 1f / 60f;

    private Runtime _runtime = null!;

    [Params(0.02f, 0.005f, 0.001f)]
    public float FixedStep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = PhysicsStepBench.Road();
        _runtime.Time.FixedDeltaTime = FixedStep;
        // Two laps of the road, so every buffer has grown to its working size before measuring.
        int warmUp = (int)(2f * PhysicsStepBench.RoadLength / (SwarmRunner.Speed * Frame));
        for (int i = 0; i < warmUp; i++) _runtime.Step(Frame);
    }

    [Benchmark]
    public void OneFrame() => _runtime.Step(Frame);
}
