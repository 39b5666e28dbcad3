using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Runner;

/// <summary>
/// Where the swarm's members stand: a disc around the swarm's centre that widens with the count, each newcomer
/// put where it stands clear of the others.
/// </summary>
public static class SwarmFootprint
{
    // Area per member: a big swarm packs its swimmers about a fifth of a metre apart, so its radius grows as the
    // square root of the count. A small one gets up to five times that room (the extra area levels off at
    // ExtraRoomCount members' worth), so twenty or thirty swimmers run as a loose pack of separate bodies
    // instead of one clump; the radius still widens with every member.
    private const float SpreadPerRootMember = 0.12f;
    private const float ExtraRoomFactor = 6f;
    private const float ExtraRoomCount = 40f;
    private const float SmallestSpread = 0.2f;

    // Random places tried for each newcomer; the one farthest from every member already there wins.
    private const int Candidates = 32;

    /// <summary>The radius within which a swarm of <paramref name="count"/> members places them.</summary>
    public static float SpreadRadius(int count)
    {
        if (count <= 1) return SmallestSpread;
        float n = count;
        float extra = ExtraRoomFactor * ExtraRoomCount * n / (n + ExtraRoomCount);
        return SpreadPerRootMember * MathF.Sqrt(n + extra);
    }

    /// <summary>A random place inside the footprint of a swarm of <paramref name="count"/>, on the swarm's plane.</summary>
    public static Vector3 RandomPlace(int count, GameRandom random)
    {
        var (px, pz) = InsideUnitCircle(random);
        float r = SpreadRadius(count);
        return new Vector3(px * r, 0f, pz * r);
    }

    /// <summary>
    /// A place inside the footprint of a swarm of <paramref name="count"/> that keeps clear of
    /// <paramref name="others"/> (local positions on the same plane): the best of a few random places, so the
    /// swarm stays an even, loose crowd with no two bodies on top of each other.
    /// </summary>
    public static Vector3 PlaceApart(int count, GameRandom random, List<SceneObject> others)
    {
        var best = RandomPlace(count, random);
        if (others.Count == 0) return best;
        float bestGap = NearestSquared(best, others);
        for (int i = 1; i < Candidates; i++)
        {
            var candidate = RandomPlace(count, random);
            float gap = NearestSquared(candidate, others);
            if (gap > bestGap)
            {
                best = candidate;
                bestGap = gap;
            }
        }
        return best;
    }

    /// <summary>The squared distance on the swarm's plane from <paramref name="place"/> to the nearest of <paramref name="others"/>.</summary>
    private static float NearestSquared(Vector3 place, List<SceneObject> others)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < others.Count; i++)
        {
            var p = others[i].Transform.LocalPosition;
            float dx = p.X - place.X, dz = p.Z - place.Z;
            float d = dx * dx + dz * dz;
            if (d < nearest) nearest = d;
        }
        return nearest;
    }

    private static (float X, float Z) InsideUnitCircle(GameRandom random)
    {
        while (true)
        {
            float x = random.Range(-1f, 1f);
            float z = random.Range(-1f, 1f);
            if (x * x + z * z <= 1f) return (x, z);
        }
    }
}
