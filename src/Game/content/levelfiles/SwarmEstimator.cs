using System.Collections.Immutable;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Plays a level on paper: the swarm starts with the start-units track's count and meets the gate pairs and
/// barriers in road order, with gate numbers and hit points scaled by the difficulty coefficient as the game
/// scales them. Nobody touches a hazard. A design aid for levels, not part of play.
/// </summary>
public static class SwarmEstimator
{
    // A barrier's hit points drop to this at the first push, so no barrier absorbs more than this plus one.
    private const int MostHitPointsAfterFirstPush = 100;

    public static SwarmEstimate Estimate(LevelDefinition level, PlayStyle style, int coefficient = DifficultyRules.NeutralCoefficient)
    {
        var events = new List<(float Z, int Gate, int Barrier)>();
        for (int g = 0; g < level.Gates.Length; g++) events.Add((level.Gates[g].Z, g, -1));
        for (int b = 0; b < level.Barriers.Length; b++) events.Add((level.Barriers[b].Z, -1, b));
        events.Sort((a, b) => a.Z.CompareTo(b.Z));

        int count = Math.Clamp(level.StartUnits.StartCount, 0, Rnx_Player.PoolSize);
        int start = count;
        var atBarriers = new int[level.Barriers.Length];
        SwarmLoss? lost = null;
        foreach (var (_, gate, barrier) in events)
        {
            if (count == 0) break;
            int brought = count;
            if (gate >= 0)
            {
                count = PassPair(level.Gates[gate], count, style, coefficient);
            }
            else
            {
                atBarriers[barrier] = count;
                int absorbed = Math.Min(BarrierScaling.ScaleHitPoints(level.Barriers[barrier].HitPoints, coefficient), MostHitPointsAfterFirstPush + 1);
                count = count > absorbed ? count - absorbed : 0;
            }
            if (count == 0) lost = new SwarmLoss(gate, barrier, brought);
        }
        return new SwarmEstimate(start, atBarriers.ToImmutableArray(), count, lost);
    }

    /// <summary>The count after passing one gate pair in <paramref name="style"/>.</summary>
    public static int PassPair(GatePairDefinition pair, int count, PlayStyle style, int coefficient)
    {
        int result = style == PlayStyle.Good ? int.MaxValue : int.MinValue;
        foreach (var choice in pair.Choices)
        {
            int left = Apply(choice.Left, count, coefficient), right = Apply(choice.Right, count, coefficient);
            result = style == PlayStyle.Good
                ? Math.Min(result, Math.Max(left, right))
                : Math.Max(result, Math.Min(left, right));
        }
        return result;
    }

    /// <summary>The count after one option, scaled as the game scales it, by the swarm's own rule, losses taken.</summary>
    public static int Apply(GateOptionDefinition option, int count, int coefficient) =>
        CountOperation.Apply(option.Operation, count, GateScaling.Scale(option.Value, coefficient), Rnx_Player.PoolSize).Remaining;
}
