using BenchmarkDotNet.Attributes;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Bench;

/// <summary>
/// One whole headless frame (1/60 s, logic and physics) of level 1, whose end road holds the palace with its two
/// cloth banners, with 50 swimmers running and every road trigger off so the swarm keeps its size; with the
/// banners simulated and with them switched off, to show their share; at the normal physics step, at the
/// palace's slow motion step (0.25 × 0.02 s) and at the default slow motion's (0.05 × 0.02 s), which the step
/// keeps after the time scale has recovered, until the next scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PalaceFrameBench
{
    private const int Members = 50;
    private const float Frame = 1f / 60f;

    private Runtime _runtime = null!;

    [Params(true, false)]
    public bool Banners { get; set; }

    [Params(0.02f, 0.005f, 0.001f)]
    public float FixedStep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var levels = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount);
        if (!levels.Ok) throw new InvalidOperationException(string.Join("\n", levels.Problems));
        var host = SteadySwarmRun.Start(levels.Levels, Platform.InMemory(), Members);
        _runtime = host.Runtime;
        var cloths = new List<Cloth>();
        _runtime.ActiveScene.FindBehaviours(cloths);
        if (cloths.Count != 2) throw new InvalidOperationException($"Expected the palace's two banners, found {cloths.Count} cloths.");
        foreach (var cloth in cloths) cloth.Enabled = Banners;
        host.Run(120);
        _runtime.Time.FixedDeltaTime = FixedStep;
    }

    [Benchmark]
    public void OneFrame() => _runtime.Step(Frame);
}
