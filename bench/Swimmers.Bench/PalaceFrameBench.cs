using BenchmarkDotNet.Attributes;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Engine.PlatformLayers;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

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
        _runtime = new Runtime(new GameContent(levels.Levels).CreateSceneList(), Platform.InMemory());
        var host = new HeadlessHost(_runtime);
        _runtime.LoadScene(1);
        host.Step();
        UIController.Instance!.DeactivateStartPanel();

        var scene = _runtime.ActiveScene;
        var volumes = new List<Volume>();
        scene.FindBehaviours(volumes);
        foreach (var volume in volumes)
            if (volume.IsTrigger) volume.Enabled = false;
        var cloths = new List<Cloth>();
        scene.FindBehaviours(cloths);
        if (cloths.Count != 2) throw new InvalidOperationException($"Expected the palace's two banners, found {cloths.Count} cloths.");
        foreach (var cloth in cloths) cloth.Enabled = Banners;

        var player = Rnx_Player.Instance!;
        player.AddSperms(Rnx_Player.MathOp.add, Members - player.spermCount);
        host.RunUntil(() => player.activeSperms.Count == Members, 600);
        host.Run(120);
        _runtime.Time.FixedDeltaTime = FixedStep;
    }

    [Benchmark]
    public void OneFrame() => _runtime.Step(Frame);
}
