using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Runner;

/// <summary>Where the swarm's members stand: a disc around the swarm's centre that widens with the count.</summary>
public static class SwarmFootprint
{
    // The radius grows as the square root of the count, so every swimmer keeps about the same room
    // (a fifth of a metre apart) at 30 as at 500; a single member sits within 0.2 of the centre.
    private const float SpreadPerRootMember = 0.12f;
    private const float SmallestSpread = 0.2f;

    /// <summary>The radius within which a swarm of <paramref name="count"/> members places them.</summary>
    public static float SpreadRadius(int count) => MathF.Max(SmallestSpread, SpreadPerRootMember * MathF.Sqrt(count));

    /// <summary>A random place inside the footprint of a swarm of <paramref name="count"/>, on the swarm's plane.</summary>
    public static Vector3 RandomPlace(int count, GameRandom random)
    {
        var (px, pz) = InsideUnitCircle(random);
        float r = SpreadRadius(count);
        return new Vector3(px * r, 0f, pz * r);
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
