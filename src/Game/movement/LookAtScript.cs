using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>Turns its object toward a target after every frame step, taking a fraction of the turn per frame.</summary>
public sealed class LookAtScript : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    public Transform? m_Target;
    public float m_Speed = 10f;

    protected override void OnAfterFrame()
    {
        if (m_Target == null) return;
        var d = m_Target.Position - Transform.Position;
        if (d.LengthSquared() < 1e-12f) return; // on the target: no direction to face
        var r = Rotations.LookRotationUpright(d);
        // A lerp of the quaternions, normalised: a frame's fraction turns a hair unevenly, unseen, and costs no arc sines.
        var turned = Rotations.Nlerp(Transform.Rotation, r, m_Speed * Time.DeltaTime);
        // Under an unturned parent (a running swarm's holder) the world rotation is the local one, already of unit length.
        var parent = Transform.Parent;
        if (parent == null || parent.Rotation == Quaternion.Identity) Transform.LocalRotation = turned;
        else Transform.Rotation = turned;
    }
}
