using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A ball-and-socket joint. The socket is the connected anchor; the own body swings about it at the length of
/// its own anchor arm (centre to <see cref="Joint.Anchor"/>) and is turned so that the arm points at the socket.
/// Each step the distance is restored after the bodies moved, the lighter body moving more, and the correction is
/// kept as velocity. There are no angle limits.
/// </summary>
public sealed class CharacterJoint : Joint
{
    internal override void SolvePositions(float dt)
    {
        var body = SimulatedBody;
        if (body == null || !HasOtherSide) return;
        var other = MovableConnectedBody;
        // A body held on every axis cannot give way: the other side takes the whole correction.
        float ownShare = body.IsKinematic || body.IsPositionFrozen ? 0f : 1f / body.Mass;
        float otherShare = other == null || other.IsPositionFrozen ? 0f : 1f / other.Mass;
        float total = ownShare + otherShare;
        if (total <= 0f) return;

        var arm = body.StepPoint(Anchor) - body.StepPosition;
        float length = arm.Length();
        var socket = ConnectedAnchorNow();
        var fromSocket = body.StepPosition - socket;
        float distance = fromSocket.Length();
        // Centre on the socket with an arm: no direction to restore along; the arm's own direction is kept.
        var direction = distance > 1e-6f ? fromSocket / distance : (length > 1e-6f ? -arm / length : Vector3.Zero);
        var gap = direction * (length - distance);
        if (gap != Vector3.Zero)
        {
            if (ownShare > 0f) Shift(body, gap * (ownShare / total), dt);
            if (other != null) Shift(other, -gap * (otherShare / total), dt);
        }
        if (ownShare > 0f && length > 1e-6f && !body.FreezeRotation) TurnArm(body, arm, ConnectedAnchorNow() - body.StepPosition);
    }

    private static void Shift(RigidBody body, Vector3 correction, float dt)
    {
        correction = body.Frozen(correction);
        body.StepPosition += correction;
        body.Velocity += correction / dt;
    }

    /// <summary>Turns the body by the shortest arc that takes its arm onto the direction of the socket.</summary>
    private static void TurnArm(RigidBody body, Vector3 arm, Vector3 toSocket)
    {
        if (toSocket.LengthSquared() < 1e-12f) return;
        var from = Vector3.Normalize(arm);
        var to = Vector3.Normalize(toSocket);
        var axis = Vector3.Cross(from, to);
        float sine = axis.Length();
        if (sine < 1e-6f) return; // already aligned; a half turn cannot come from one step's swing
        float angle = MathF.Atan2(sine, Vector3.Dot(from, to));
        body.StepTurn = Quaternion.CreateFromAxisAngle(axis / sine, angle) * body.StepTurn;
    }
}
