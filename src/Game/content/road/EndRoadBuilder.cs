using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// The end road after the level's own road: a short level lead, then a slope that rises with the swarm (the
/// first cilium it loses tilts it up at the slope's angle), carrying 50 cilia in staggered rows across the
/// narrowed lane, each taking one swimmer, then the palace and, behind it, the egg.
/// </summary>
internal static class EndRoadBuilder
{
    public const int CiliaCount = 50;
    public const int CiliaPerRow = 5;
    public const float RowSpacing = 5f;
    public const float Lead = 6f;

    /// <summary>The slope's angle: the swarm's climbing pitch.</summary>
    public const float SlopeDegrees = 15f;

    /// <summary>Distances along the slope from its foot, where the first row of cilia stands.</summary>
    public const float PalaceAt = (CiliaCount / CiliaPerRow - 1) * RowSpacing + 18f;
    public const float EggAt = PalaceAt + 20f;
    public const float SlopeLength = EggAt + 12f;

    /// <summary>How far the end road reaches past the level's road along it, slope included.</summary>
    public const float Length = Lead + SlopeLength;

    // The swarm tilts up over its first metres on the slope and trails just under the surface there; the
    // cilia's volumes reach down far enough to meet it.
    private static readonly Vector3 CiliumVolume = new(0.7f, 3.4f, 0.7f);
    private static readonly Vector3 CiliumVolumeCentre = new(0, 0.2f, 0);

    // The winner swims a unit above the swarm; the egg floats where it will pass.
    private const float EggHeight = 1.6f;
    private const float FertilizeSeconds = 0.8f;

    public static void Build(Scene scene, SharedArt art, float startZ, float laneHalfWidth, float roadHalfWidth)
    {
        var root = scene.Create("EndRoad");
        root.Transform.Position = new Vector3(0, 0, startZ);
        root.AddBehaviour<Rnx_EndRoad>();

        var slope = RoadPieces.Child(root, "Slope", new Vector3(0, 0, Lead));
        slope.Transform.LocalEulerAngles = new Vector3(-SlopeDegrees, 0, 0);
        RoadPieces.Draw(slope, RoadModel.Slab(roadHalfWidth, 0f, SlopeLength), art.Road);
        RoadPieces.Draw(slope, RoadModel.Rims(roadHalfWidth, 0f, SlopeLength), art.Rim);

        // The lane halves at the first cilium; the rows fill what is left of it.
        float spread = laneHalfWidth * 0.5f + 0.4f;
        for (int i = 0; i < CiliaCount; i++) Cilium(slope, art, i, spread);
        Palace(slope, art, laneHalfWidth);
        Egg(slope, art, laneHalfWidth);
    }

    private static void Cilium(SceneObject slope, SharedArt art, int index, float spread)
    {
        int row = index / CiliaPerRow;
        int column = index % CiliaPerRow;
        float stagger = row % 2 == 0 ? 0f : 0.5f;
        float x = Numeric.Lerp(-spread, spread, (column + stagger) / (CiliaPerRow - 0.5f));
        var cilium = RoadPieces.Child(slope, "Cilium", new Vector3(x, 0, row * RowSpacing));
        // Authored leaning one way or the other, so a hit visibly straightens it.
        cilium.Transform.LocalEulerAngles = new Vector3(0, 0, Lean(index));
        RoadPieces.Draw(cilium, art.CiliumMesh, art.Cilium);
        RoadPieces.Trigger(cilium, CiliumVolume, CiliumVolumeCentre);

        var fx = RoadPieces.Child(cilium, "HitFX", new Vector3(0, 1.1f, 0));
        var glow = SwarmEffects.Burst(fx, Palette.Cilium, 10, 2f, 0.1f);
        glow.PlayOnEnable = true;
        fx.SetActive(false);
        cilium.AddBehaviour(new Rnx_Cilia { fx = fx });
    }

    /// <summary>The arch over the lane; its doorway volume, a child two levels below the end road, starts the finale.</summary>
    private static void Palace(SceneObject slope, SharedArt art, float laneHalfWidth)
    {
        var palace = RoadPieces.Child(slope, "Palace", new Vector3(0, 0, PalaceAt));
        RoadPieces.Draw(palace, FinaleModels.Palace(laneHalfWidth), art.Palace);
        var door = RoadPieces.Child(palace, "Door", Vector3.Zero);
        RoadPieces.Trigger(door, new Vector3(laneHalfWidth * 2f + 2f, 5f, 1f), new Vector3(0, 1f, 0));
        door.AddBehaviour<Rnx_PalaceTrigger>();
    }

    /// <summary>The egg across the lane, with its fertilize pulse and its burst.</summary>
    private static void Egg(SceneObject slope, SharedArt art, float laneHalfWidth)
    {
        var egg = RoadPieces.Child(slope, "Egg", new Vector3(0, EggHeight, EggAt));
        RoadPieces.Draw(egg, art.EggMesh, art.Egg);
        RoadPieces.Trigger(egg, new Vector3(laneHalfWidth * 2f + 1f, 4f, 1.5f));
        var animator = egg.AddBehaviour<AnimationController>();
        animator.AddState("Idle", IdleClip);
        animator.AddState(Rnx_Egg.FertilizeTrigger, FertilizeClip);
        animator.SetDefaultState("Idle");
        animator.AddTriggerTransition(Rnx_Egg.FertilizeTrigger, Rnx_Egg.FertilizeTrigger, "Idle");

        var fxObject = RoadPieces.Child(egg, "EggFX", new Vector3(0, 0, -1.5f));
        var fx = SwarmEffects.Burst(fxObject, Colour.White, 40, 5f, 0.14f);
        egg.AddBehaviour(new Rnx_Egg { fx = fx });
    }

    private static readonly AnimationClip IdleClip = new AnimationClip("EggIdle", 2.4f, loop: true)
        .Add(Swell((0f, 1f), (1.2f, 1.04f), (2.4f, 1f)));

    private static readonly AnimationClip FertilizeClip = new AnimationClip("EggFertilize", FertilizeSeconds)
        .Add(Swell((0f, 1f), (0.25f, 1.2f), (FertilizeSeconds, 1.1f)));

    /// <summary>A smooth uniform scale through the given (time, scale) keys.</summary>
    private static ScaleTrack Swell(params (float Time, float Scale)[] keys)
    {
        var track = new ScaleTrack("") { Interpolation = KeyInterpolation.Smooth };
        foreach (var (time, scale) in keys) track.Add(time, new Vector3(scale));
        return track;
    }

    /// <summary>A lean of 12–30 degrees either way, the same for the same cilium in every build.</summary>
    private static float Lean(int index)
    {
        uint h = (uint)index * 2654435761u;
        float t = (h >> 8) / (float)(1 << 24);
        float degrees = 12f + 18f * t;
        return index % 2 == 0 ? degrees : 360f - degrees;
    }
}
