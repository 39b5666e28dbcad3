using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Effects;
using Swimmers.Game.Feedback;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// The end road after the level's own road: it climbs (the first cilium's loss turns the swarm up the hill)
/// through 50 rows of cilia across the whole lane, each row one cilium that takes one swimmer however the swarm
/// is steered, then on up to the palace ground: the palace, whose doorway starts the finale, and the egg behind it.
/// </summary>
internal static class EndRoadBuilder
{
    public const int CiliaCount = 50;
    public const float RowSpacing = 1.6f;
    public const float FirstRow = 6f;

    /// <summary>The swarm turns up at 20°/s from the first loss, an arc that meets this slope 3.8 m further on.</summary>
    public const float SlopeStart = FirstRow + 3.8f;
    public const float SlopeDegrees = 15f;
    public const float PalaceGround = 45f;
    private const int StalksPerRow = 7;

    /// <summary>Distances along the end road from its start to the palace's doorway and to the egg.</summary>
    public const float PalaceAt = FirstRow + CiliaCount * RowSpacing + 15f;
    public const float EggAt = PalaceAt + 20f;

    // The winner swims a unit above the swarm; the egg floats where it will pass.
    private const float EggHeight = 1.6f;
    private const float FertilizeSeconds = 0.8f;

    /// <summary>How far the slope runs, measured along it.</summary>
    public const float SlopeLength = FirstRow - SlopeStart + CiliaCount * RowSpacing + PalaceGround;

    private static readonly Vector3 Uphill = new(0f, MathF.Sin(SlopeDegrees * Rotations.Deg2Rad), MathF.Cos(SlopeDegrees * Rotations.Deg2Rad));

    /// <summary>The point on the end road's centre line <paramref name="distance"/> metres along it from its start (local to the end road).</summary>
    public static Vector3 PointAlong(float distance) =>
        distance <= SlopeStart ? new Vector3(0, 0, distance) : new Vector3(0, 0, SlopeStart) + Uphill * (distance - SlopeStart);

    /// <summary>The end road's own surface: the slope, with its rims, from <see cref="SlopeStart"/> on.</summary>
    public static void Build(Scene scene, SharedArt art, float startZ, float roadHalfWidth, float laneHalfWidth)
    {
        var root = Root(scene, startZ);

        var slope = RoadPieces.Child(root, "Slope", new Vector3(0, 0, SlopeStart));
        slope.Transform.LocalRotation = Rotations.AngleAxis(SlopeDegrees, -Vector3.UnitX);
        RoadPieces.Draw(slope, RoadModel.Slab(roadHalfWidth, 0f, SlopeLength), art.Road);
        RoadPieces.Draw(slope, RoadModel.Rims(roadHalfWidth, 0f, SlopeLength), art.Rim);

        var fringe = Fringe(roadHalfWidth);
        for (int i = 0; i < CiliaCount; i++)
        {
            // Authored leaning one way or the other, so a hit visibly straightens it.
            Cilium(root, art, fringe, PointAlong(FirstRow + i * RowSpacing), Lean(i), roadHalfWidth);
        }
        Palace(root, art, PointAlong(PalaceAt), laneHalfWidth);
        Egg(root, art, PointAlong(EggAt), laneHalfWidth);
    }

    /// <summary>The end road's root at <paramref name="startZ"/>, which its pieces hang under.</summary>
    public static SceneObject Root(Scene scene, float startZ)
    {
        var root = scene.Create("EndRoad");
        root.Transform.Position = new Vector3(0, 0, startZ);
        root.AddBehaviour<Rnx_EndRoad>();
        return root;
    }

    /// <summary>One row of cilia across the road, leaning <paramref name="lean"/> degrees, with the glow of its hit.</summary>
    public static Rnx_Cilia Cilium(SceneObject root, SharedArt art, Mesh fringe, Vector3 at, float lean, float roadHalfWidth)
    {
        var cilium = RoadPieces.Child(root, "Cilium", at);
        cilium.Transform.LocalEulerAngles = new Vector3(0, 0, lean);
        RoadPieces.Draw(cilium, fringe, art.Cilium);
        RoadPieces.Trigger(cilium, new Vector3(roadHalfWidth * 2f, 1.6f, 0.6f), new Vector3(0, 0.7f, 0));

        var fx = RoadPieces.Child(cilium, "HitFX", new Vector3(0, 1.1f, 0));
        var glow = SwarmEffects.Burst(fx, Palette.Cilium, 10, 2f, 0.1f);
        glow.PlayOnEnable = true;
        fx.SetActive(false);
        return cilium.AddBehaviour(new Rnx_Cilia { fx = fx });
    }

    /// <summary>The arch over the lane at <paramref name="at"/>; its doorway volume, a child two levels below the end road, starts the finale.</summary>
    public static Rnx_PalaceTrigger Palace(SceneObject root, SharedArt art, Vector3 at, float laneHalfWidth)
    {
        var palace = RoadPieces.Child(root, "Palace", at);
        RoadPieces.Draw(palace, FinaleModels.Palace(laneHalfWidth), art.Palace);
        PalaceBanners.Hang(palace, art.Banner, laneHalfWidth);
        var door = RoadPieces.Child(palace, "Door", Vector3.Zero);
        RoadPieces.Trigger(door, new Vector3(laneHalfWidth * 2f + 2f, 5f, 1f), new Vector3(0, 1f, 0));
        var trigger = door.AddBehaviour<Rnx_PalaceTrigger>();
        // The moment the winner is chosen: the swarm all but stops, then speeds back up as the camera closes in.
        door.AddBehaviour(new SlowDownTrigger { objtag = MemberTemplate.MemberTag });
        // And a shower of confetti from under the lintel as the swarm pours through. Its own trigger, because the
        // doorway switches its volume off at the first swimmer.
        var confetti = RoadPieces.Child(palace, "Confetti", new Vector3(0, 3.8f, -0.6f));
        RoadPieces.Trigger(confetti, new Vector3(laneHalfWidth * 2f + 2f, 5f, 1f), new Vector3(0, -2.8f, 0.6f));
        confetti.AddBehaviour(new PlayParticleOnTrigger { objectTag = MemberTemplate.MemberTag, ps = SwarmEffects.Burst(confetti, Palette.Gem, 60, 5f, 0.16f) });
        return trigger;
    }

    /// <summary>The egg across the lane, floating over <paramref name="ground"/>, with its fertilize pulse and its burst.</summary>
    public static Rnx_Egg Egg(SceneObject root, SharedArt art, Vector3 ground, float laneHalfWidth)
    {
        var egg = RoadPieces.Child(root, "Egg", ground + new Vector3(0, EggHeight, 0));
        RoadPieces.Draw(egg, art.EggMesh, art.Egg);
        RoadPieces.Trigger(egg, new Vector3(laneHalfWidth * 2f + 1f, 4f, 1.5f));
        var animator = egg.AddBehaviour<AnimationController>();
        animator.AddState("Idle", IdleClip);
        animator.AddState(Rnx_Egg.FertilizeTrigger, FertilizeClip);
        animator.SetDefaultState("Idle");
        animator.AddTriggerTransition(Rnx_Egg.FertilizeTrigger, Rnx_Egg.FertilizeTrigger, "Idle");

        var fxObject = RoadPieces.Child(egg, "EggFX", new Vector3(0, 0, -1.5f));
        var fx = SwarmEffects.Burst(fxObject, Colour.White, 40, 5f, 0.14f);
        return egg.AddBehaviour(new Rnx_Egg { fx = fx });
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

    /// <summary>
    /// A row of soft stalks across the road, rooted at its centre line; farther off (stalks a couple of pixels wide)
    /// drawn with four-sided stalks, and farthest (a pixel or so) as flat cards facing down the road.
    /// </summary>
    public static Mesh Fringe(float roadHalfWidth) =>
        Fringe(roadHalfWidth, HazardModels.Cilium(1f, sides: 8), HazardModels.Cilium(0.8f, sides: 8)).WithFarDetail(
            Fringe(roadHalfWidth, HazardModels.Cilium(1f, sides: 4), HazardModels.Cilium(0.8f, sides: 4)).WithFarDetail(
                Fringe(roadHalfWidth, HazardModels.CiliumCard(1f), HazardModels.CiliumCard(0.8f)), belowPixels: CardPixels),
            belowPixels: 120f);

    /// <summary>The row's height on the screen below which its stalks are drawn as cards.</summary>
    private const float CardPixels = 80f;

    /// <summary>A row of alternately tall and short stalks.</summary>
    private static Mesh Fringe(float roadHalfWidth, Mesh tall, Mesh shorter)
    {
        var builder = new MeshBuilder();
        for (int s = 0; s < StalksPerRow; s++)
        {
            float x = Numeric.Lerp(-roadHalfWidth + 0.4f, roadHalfWidth - 0.4f, s / (StalksPerRow - 1f));
            builder.Add(s % 2 == 0 ? tall : shorter, Colour.White, new Vector3(x, 0, 0));
        }
        return builder.Build("CiliaRow");
    }

    /// <summary>A lean of 4–9 degrees either way, the same for the same row in every build.</summary>
    private static float Lean(int index)
    {
        uint h = (uint)index * 2654435761u;
        float t = (h >> 8) / (float)(1 << 24);
        float degrees = 4f + 5f * t;
        return index % 2 == 0 ? degrees : 360f - degrees;
    }
}
