using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>
/// Sways a swimmer's body as it runs: a quick side-to-side wag that swings its tail, and a slow drift round its
/// place, each out of step with its neighbours, so a crowd reads as separate swimmers and never as a rigid block.
/// Only the look moves; the swimmer's own place (and its collision volume) stays where the swarm holds it.
/// </summary>
public sealed class SwimSway : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    /// <summary>The body that sways, a child of this object.</summary>
    public Transform body = null!;

    /// <summary>The body's place under this object when still.</summary>
    public Vector3 restPosition;

    /// <summary>How far the wag takes the body sideways, in metres.</summary>
    public float wagDistance = 0.03f;

    /// <summary>How far the wag turns the body about the vertical, in degrees.</summary>
    public float wagDegrees = 16f;

    /// <summary>Wags a second.</summary>
    public float wagRate = 2.4f;

    /// <summary>How far the slow drift takes the body from its place, in metres, along each of x and z.</summary>
    public float driftDistance = 0.04f;

    /// <summary>Drifts a second.</summary>
    public float driftRate = 0.45f;

    // Phase per metre of the swimmer's place: neighbours a body's width apart sway about a third of a turn apart.
    private const float PhasePerMetreX = 5.3f;
    private const float PhasePerMetreZ = 3.1f;

    protected override void OnFrame()
    {
        // The place under the swarm sets the phase: steady while the swarm holds it, different for each swimmer.
        var place = Transform.LocalPosition;
        float phase = place.X * PhasePerMetreX + place.Z * PhasePerMetreZ;
        // Whole turns of both rates fit in an hour, so the wrap shows no jump, and single floats keep their precision.
        float time = (float)(Time.Time % 3600.0);
        // The series is a few float steps off the library's sine, far below a pixel at a sway's size, and a crowd
        // calls it three times a member each frame.
        var (wagSin, wagCos) = Numeric.SinCosSeries(MathF.Tau * wagRate * time + phase);
        var (driftSin, driftCos) = Numeric.SinCosSeries(MathF.Tau * driftRate * time + phase * 1.7f);

        // The drift traces a figure of eight (twice as fast along z), so no two neighbours circle alike.
        var offset = new Vector3(wagSin * wagDistance + driftSin * driftDistance, 0f, 2f * driftSin * driftCos * driftDistance);
        // The turn leads the sideways swing by a quarter wag, as a tail beats ahead of the body it pushes; its half
        // angle stays within a tenth of a radian or so, where the series' first terms are exact to a float.
        var (turnSin, turnCos) = Numeric.SinCosSmall(wagCos * wagDegrees * (MathF.PI / 360f));
        body.LocalPosition = restPosition + offset;
        body.LocalRotation = new Quaternion(0f, turnSin, 0f, turnCos);
    }
}
