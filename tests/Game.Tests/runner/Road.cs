using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.Road;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

/// <summary>
/// The road of a test level: gate pairs, hazards, gems, ramps, cilia, the palace and the egg, each built by the
/// game's own road builders on a road as wide as the test swarm's, and placed where the test puts it.
/// </summary>
internal sealed class Road(Scene scene, SharedArt art)
{
    public const float LaneHalfWidth = SwarmScene.SteeringBound;
    public const float RoadHalfWidth = LaneHalfWidth + LevelLimits.RoadMargin;

    public Scene Scene => scene;

    public static GateChoiceDefinition Choice(Rnx_Player.MathOp type1, int value1, Rnx_Player.MathOp type2, int value2) =>
        new(Option(type1, value1), Option(type2, value2));

    /// <summary>A pair whose first gate stands at <paramref name="at"/> and its second <paramref name="gap"/> further across, each gate as wide as the gap.</summary>
    public Rnx_GateController GatePair(Vector3 at, bool randomize, float gap, params GateChoiceDefinition[] choices)
    {
        var pair = GateBuilder.Build(scene, art, new GatePairDefinition(at.Z, randomize, [.. choices]), gap);
        pair.Transform.Position = at + new Vector3(gap / 2f, 0, 0);
        return pair;
    }

    /// <summary>A still block centred at <paramref name="at"/>: its solid, its teeth and, with its killing volume, the obstacle.</summary>
    public Rnx_Obstacle Block(Vector3 at, float width, float depth) =>
        ObstacleBuilder.Build(scene, art, new BlockDefinition(at.Z, at.X, width, depth), RoadHalfWidth).GetBehaviourInChildren<Rnx_Obstacle>()!;

    public Rnx_Gem Gem(Vector3 at) => GemBuilder.Build(scene, art, new GemDefinition(at.Z, at.X));

    /// <summary>A ramp's trigger across the road at <paramref name="z"/>: a climb, or the return to running.</summary>
    public Rnx_TiltTrigger Tilt(float z, bool climb) => RampBuilder.Trigger(scene, "Tilt", z, climb, RoadHalfWidth);

    public Rnx_Cilia Cilium(Vector3 at, float lean) =>
        EndRoadBuilder.Cilium(EndRoadBuilder.Root(scene, 0f), art, EndRoadBuilder.Fringe(RoadHalfWidth), at, lean, RoadHalfWidth);

    /// <summary>The palace's doorway trigger, its arch at <paramref name="at"/> on an end road starting at the origin.</summary>
    public Rnx_PalaceTrigger Palace(Vector3 at) => EndRoadBuilder.Palace(EndRoadBuilder.Root(scene, 0f), art, at, LaneHalfWidth);

    /// <summary>The egg, floating over <paramref name="ground"/>.</summary>
    public Rnx_Egg Egg(Vector3 ground) => EndRoadBuilder.Egg(EndRoadBuilder.Root(scene, 0f), art, ground, LaneHalfWidth);

    public Rnx_Rubber Barrier(Vector3 at, int hitPoints)
    {
        var rubber = BarrierBuilder.Build(scene, art, new BarrierDefinition(at.Z, hitPoints), RoadHalfWidth);
        rubber.Transform.Position = at;
        return rubber;
    }

    /// <summary>A body with a sphere that is not a swarm member, to be pushed through the road's triggers.</summary>
    public SceneObject Stranger(Vector3 at)
    {
        var obj = scene.Create("Stranger");
        obj.Transform.Position = at;
        obj.AddBehaviour<RigidBody>().IsKinematic = true;
        obj.AddBehaviour<SphereVolume>().Radius = 0.3f;
        return obj;
    }

    private static GateOptionDefinition Option(Rnx_Player.MathOp type, int value) => new(type, value);
}
