using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Runner;

/// <summary>
/// Tilts the swarm's rig (the parent of the swarm's object) about a world axis through the swarm: nose-up into a
/// climb and back to running level, at a steady rate.
/// </summary>
internal static class RigTilt
{
    /// <summary>The axis a climb turns about; the opposite turns back to running.</summary>
    public static readonly Vector3 ClimbAxis = new(-1f, 0f, 0f);
    private const float ClimbPitch = -15f;
    private const float TiltSpeed = 20f;

    /// <summary>Tilts the rig nose-up until its pitch is past −15 degrees. The test reads the pitch before each turn, so it ends one to two turns past.</summary>
    public static IEnumerator ToClimb(Behaviour swarm)
    {
        if (swarm.Transform.Parent == null) yield break;
        float a = Pitch(swarm.Transform);
        while (a > ClimbPitch)
        {
            a = Pitch(swarm.Transform);
            Turn(swarm.Transform, TiltSpeed * swarm.Time.FrameDeltaTime, ClimbAxis);
            yield return null;
        }
    }

    /// <summary>Tilts the rig back until its pitch is past 0, lagging like the climb.</summary>
    public static IEnumerator ToRun(Behaviour swarm)
    {
        if (swarm.Transform.Parent == null) yield break;
        float a = Pitch(swarm.Transform);
        while (a < 0f)
        {
            a = Pitch(swarm.Transform);
            Turn(swarm.Transform, TiltSpeed * swarm.Time.FrameDeltaTime, -ClimbAxis);
            yield return null;
        }
    }

    /// <summary>Turns the rig of <paramref name="swarm"/> about a world axis through the swarm's position.</summary>
    public static void Turn(Transform swarm, float degrees, Vector3 axis)
    {
        var rig = swarm.Parent;
        if (rig == null) return;
        var (position, rotation) = Rotations.RotateAround(rig.Position, rig.Rotation, swarm.Position, axis, degrees);
        rig.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The rig's world pitch in degrees, −180..180.</summary>
    private static float Pitch(Transform swarm)
    {
        float x = swarm.Parent!.EulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
