/*
 * Each frame, eases the object toward its target's world position plus an offset, one enabled axis
 * at a time, then limits world X. The target is the one assigned beforehand or, failing that, one
 * looked up by tag once at start. The axis steps share one smoothing velocity, kept between
 * frames.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>Trails another object along chosen world axes with smoothing, held within a sideways limit.</summary>
public sealed class FollowScript : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public bool XAxis, YAxis, ZAxis;
    public SceneObject? FollowingObject;
    public string objTag = "Iron";
    public float XOffset, YOffset, ZOffset;
    public float XClamp;
    public float dampening;

    private Vector3 velocity;

    protected override void OnStart()
    {
        if (FollowingObject != null) return;
        var tagged = SceneObject.Scene?.FindWithTag(objTag);
        // Follows the tagged object's first child, not the object itself; without a child the
        // target stays null and OnFrame does nothing.
        if (tagged != null && tagged.Transform.ChildCount > 0) FollowingObject = tagged.Transform.GetChild(0).SceneObject;
    }

    protected override void OnFrame()
    {
        // Without a target there is nothing to trail: the object stays where it is.
        if (FollowingObject == null || FollowingObject.IsDestroyed) return;
        var f = FollowingObject.Transform.Position;
        float dt = Time.DeltaTime;
        if (XAxis)
        {
            var p = Transform.Position;
            Transform.Position = SmoothStep.Toward(p, new Vector3(f.X + XOffset, p.Y, p.Z), ref velocity, dampening, dt);
        }
        if (YAxis)
        {
            var p = Transform.Position;
            Transform.Position = SmoothStep.Toward(p, new Vector3(p.X, f.Y + YOffset, p.Z), ref velocity, dampening, dt);
        }
        if (ZAxis)
        {
            var p = Transform.Position;
            Transform.Position = SmoothStep.Toward(p, new Vector3(p.X, p.Y, f.Z + ZOffset), ref velocity, dampening, dt);
        }
        var clamped = Transform.Position;
        // Applies even with XAxis off, centred on world x = 0: an XClamp of 3 brings 4.2 back to
        // 3, and 0 pins X to 0.
        Transform.Position = clamped with { X = Numeric.Clamp(clamped.X, -XClamp, XClamp) };
    }
}
