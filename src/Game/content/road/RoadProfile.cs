using System.Numerics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.Swarm;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// The height of the road along the level: flat, except where a ramp's climb trigger turns the swarm up and
/// its return trigger turns it back. The path is worked out frame by frame the way the swarm's climb and
/// return routines turn it (20° a second, each ending one step past its aim), at the swarm's usual speed, so
/// the road lies where the swarm runs and everything past a crest stands at the new height.
/// </summary>
internal sealed class RoadProfile
{
    private const float Frame = 1f / 60f;
    private const float TurnPerFrame = 20f * Frame;
    private const float ClimbDegrees = 15f;

    /// <summary>The swarm's front reaches a trigger a little before its centre does.</summary>
    private const float FrontReach = 0.8f;

    /// <summary>A middle-sized swarm runs a twelfth faster than the start speed.</summary>
    private const float Speed = SwarmRigBuilder.RunSpeed * 13f / 12f;

    private readonly List<Vector3> _points = new(); // (z, y, pitch in degrees up)

    public RoadProfile(IReadOnlyList<RampDefinition> ramps, float length)
    {
        var climbs = new Queue<float>();
        var returns = new Queue<float>();
        foreach (var ramp in ramps.OrderBy(r => r.Z))
        {
            climbs.Enqueue(ramp.ClimbZ);
            returns.Enqueue(ramp.ReturnZ);
        }
        float z = 0f, y = 0f, pitch = 0f;
        bool climbing = false, returning = false;
        _points.Add(new Vector3(z, y, pitch));
        while (z < length)
        {
            // Triggers fire in the physics step, and a routine takes its first turn at once.
            if (climbs.Count > 0 && z + FrontReach >= climbs.Peek())
            {
                climbs.Dequeue();
                climbing = Climb(ref pitch);
            }
            if (returns.Count > 0 && z + FrontReach >= returns.Peek())
            {
                returns.Dequeue();
                returning = Return(ref pitch);
            }
            float radians = pitch * MathF.PI / 180f;
            z += Speed * Frame * MathF.Cos(radians);
            y += Speed * Frame * MathF.Sin(radians);
            if (climbing) climbing = Climb(ref pitch);
            if (returning) returning = Return(ref pitch);
            _points.Add(new Vector3(z, y, pitch));
        }
    }

    /// <summary>Samples along the road: z, height, and pitch in degrees (up is positive).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The road's height at <paramref name="z"/>; past the end, the last height.</summary>
    public float HeightAt(float z)
    {
        if (z <= _points[0].X) return _points[0].Y;
        for (int i = 1; i < _points.Count; i++)
        {
            if (_points[i].X < z) continue;
            var a = _points[i - 1];
            var b = _points[i];
            float t = b.X > a.X ? (z - a.X) / (b.X - a.X) : 0f;
            return a.Y + (b.Y - a.Y) * t;
        }
        return _points[^1].Y;
    }

    /// <summary>One step of the climb routine: reads the pitch, turns, and goes on while the reading was short of the aim.</summary>
    private static bool Climb(ref float pitch)
    {
        float read = pitch;
        pitch += TurnPerFrame;
        return read < ClimbDegrees;
    }

    private static bool Return(ref float pitch)
    {
        float read = pitch;
        pitch -= TurnPerFrame;
        return read > 0f;
    }
}
