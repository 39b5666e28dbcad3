using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Toolkit;

/// <summary>
/// A little walker for the waypoint walker: a root that moves and turns, its first child "Body" (the part a
/// bridge walker tips over), and an animation controller with the idle, running and hanging states.
/// </summary>
public static class WalkerBuilder
{
    public const string IdleState = "Idle";
    public const string RunningState = "Running";
    public const float Height = 1.1f;

    private static readonly Mesh TorsoMesh = Primitives.Capsule(0.22f, 0.7f);
    private static readonly Mesh HeadMesh = Primitives.Sphere(0.17f);

    /// <summary>A standing bob, breathing slowly.</summary>
    private static readonly AnimationClip IdleClip = new AnimationClip("WalkerIdle", 1.6f, loop: true)
        .Add(Bob(0.02f, 1.6f));

    /// <summary>A quick bounce and a sway from side to side.</summary>
    private static readonly AnimationClip RunningClip = new AnimationClip("WalkerRunning", 0.4f, loop: true)
        .Add(Bob(0.08f, 0.4f))
        .Add(Sway(8f, 0.4f));

    /// <summary>A slow swing, as from a handhold.</summary>
    private static readonly AnimationClip HangingClip = new AnimationClip("WalkerHanging", 2f, loop: true)
        .Add(Sway(14f, 2f));

    /// <summary>A walker standing at <paramref name="position"/>, in <paramref name="material"/>, with its waypoint walker (not moving yet).</summary>
    public static Waypoints Build(Scene scene, string name, Vector3 position, Material material, float speed)
    {
        var walker = scene.Create(name);
        walker.Transform.Position = position;
        var body = Child(walker.Transform, "Body", Vector3.Zero);
        var torso = Child(body.Transform, "Torso", new Vector3(0f, 0.57f, 0f));
        torso.AddBehaviour(new MeshRenderer { Mesh = TorsoMesh, SharedMaterial = material });
        var head = Child(torso.Transform, "Head", new Vector3(0f, 0.48f, 0f));
        head.AddBehaviour(new MeshRenderer { Mesh = HeadMesh, SharedMaterial = material });

        var animator = walker.AddBehaviour<AnimationController>();
        animator.AddState(IdleState, IdleClip);
        animator.AddState(RunningState, RunningClip);
        animator.AddState(Waypoints.HangingState, HangingClip);
        animator.SetDefaultState(IdleState);
        animator.AddBoolTransition(Waypoints.RunningParameter, true, RunningState, IdleState);
        animator.AddBoolTransition(Waypoints.RunningParameter, false, IdleState, RunningState);
        return walker.AddBehaviour(new Waypoints { speed = speed });
    }

    private static SceneObject Child(Transform parent, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static PositionTrack Bob(float height, float period)
    {
        var track = new PositionTrack("Body/Torso") { Interpolation = KeyInterpolation.Smooth };
        track.Add(0f, new Vector3(0f, 0.57f, 0f));
        track.Add(period / 2f, new Vector3(0f, 0.57f + height, 0f));
        track.Add(period, new Vector3(0f, 0.57f, 0f));
        return track;
    }

    private static RotationTrack Sway(float degrees, float period)
    {
        var track = new RotationTrack("Body/Torso") { Interpolation = KeyInterpolation.Smooth };
        track.Add(0f, new Vector3(0f, 0f, -degrees));
        track.Add(period / 2f, new Vector3(0f, 0f, degrees));
        track.Add(period, new Vector3(0f, 0f, -degrees));
        return track;
    }
}
