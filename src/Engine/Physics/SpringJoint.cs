using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A spring between the two anchors. It rests while their distance lies within
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]; outside that band it pulls (or pushes) with a force
/// of <see cref="Spring"/> times how far outside the band the distance is, damped by <see cref="Damper"/> times
/// the speed along the spring.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;

    /// <summary>Newtons per unit of distance outside the band.</summary>
    public float Spring { get => _spring; set => _spring = NonNegative(value); }

    /// <summary>Newtons per unit of speed along the spring, while the spring acts.</summary>
    public float Damper { get => _damper; set => _damper = NonNegative(value); }

    public float MinDistance { get => _minDistance; set => _minDistance = NonNegative(value); }

    /// <summary>The band's far edge; a value below <see cref="MinDistance"/> is read as <see cref="MinDistance"/>.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = NonNegative(value); }

    internal override void ApplyForces(float dt)
    {
        var body = SimulatedBody;
        if (body == null || !HasOtherSide) return;
        var other = MovableConnectedBody;
        if (body.IsKinematic && other == null) return;

        var d = ConnectedAnchorAtStart() - body.StepPoint(Anchor);
        float distance = d.Length();
        float max = MathF.Max(_minDistance, _maxDistance);
        float outside = distance > max ? distance - max : distance < _minDistance ? distance - _minDistance : 0f;
        // At zero distance there is no direction to push along.
        if (outside == 0f || distance < 1e-9f) return;

        var direction = d / distance;
        var relative = body.Velocity - (other?.Velocity ?? Vector3.Zero);
        var force = direction * (_spring * outside - _damper * Vector3.Dot(relative, direction));
        body.AddForce(force);
        other?.AddForce(-force);
    }

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A finite number of at least 0 is needed.");
}
