using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Runner;

namespace Swimmers.Bot;

/// <summary>
/// What the pilot sees of the road: the gate pairs still open and the hazards' volumes. It picks the x to
/// steer for: clear of every hazard close ahead, else toward the gate that leaves the swarm biggest. A careless
/// reader (one given its own picks) takes a gate of each pair at random and sees no hazard.
/// </summary>
internal sealed class RoadReader(GameRandom? carelessPicks)
{
    private const float HazardLookAhead = 16f;
    private const float GateLookAhead = 45f;
    private const float Step = 0.25f;
    private const float Margin = 0.25f;
    // A hazard this close in front of the swarm's front row is as good as beside it.
    private const float Alongside = 1f;

    private readonly List<Rnx_GateController> _gates = new();
    private readonly List<Volume> _hazards = new();
    private Rnx_GateController? _pickedPair;
    private int _pick;

    public void Read(Scene scene)
    {
        _gates.Clear();
        _hazards.Clear();
        scene.FindBehaviours(_gates);
        var obstacles = new List<Rnx_Obstacle>();
        scene.FindBehaviours(obstacles);
        foreach (var obstacle in obstacles)
            if (obstacle.GetBehaviour<Volume>() is { } volume) _hazards.Add(volume);
    }

    /// <summary>The x to steer for from <paramref name="holder"/>, staying near <paramref name="current"/> when nothing calls for a change.</summary>
    public float ChooseX(Vector3 holder, Rnx_Player player, float current)
    {
        float bound = MathF.Max(MathF.Abs(player.dragScript.xClampMin), MathF.Abs(player.dragScript.xClampMax));
        float preferred = BestGateX(holder.Z, player.spermCount) ?? current;
        float radius = SwarmRadius(player.spermCount);

        float best = current;
        float bestCost = float.MaxValue;
        for (float x = -bound; x <= bound + 1e-3f; x += Step)
        {
            float danger = carelessPicks == null ? Danger(x, radius, holder.Z) + SweepDanger(holder.X, x, radius, holder.Z) : 0f;
            float cost = MathF.Abs(x - preferred) + 0.3f * MathF.Abs(x - current) + danger;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = x;
            }
        }
        return best;
    }

    /// <summary>The swarm spreads with its size, as the crowd controller places its members.</summary>
    private static float SwarmRadius(int count) => SwarmFootprint.SpreadRadius(count) + 0.2f;

    /// <summary>How bad it is to be at <paramref name="x"/>: every hazard ahead in that line counts, the nearer the more.</summary>
    private float Danger(float x, float radius, float z)
    {
        float danger = 0f;
        foreach (var hazard in _hazards)
        {
            if (!hazard.IsActiveAndEnabled) continue;
            var box = hazard.WorldBounds;
            if (box.Max.Z < z - 1f || box.Min.Z > z + HazardLookAhead) continue;
            // The more of the swarm's width runs into it, the worse: on a deck narrower than the swarm, the
            // middle grazes both pools a little, which beats running half the swarm into one.
            float reach = radius + Margin;
            float overlap = MathF.Min(x + reach, box.Max.X) - MathF.Max(x - reach, box.Min.X);
            if (overlap > 0f)
                danger += (200f + 1000f * MathF.Min(1f, overlap / (2f * reach))) / (1f + MathF.Max(0f, box.Min.Z - z));
        }
        return danger;
    }

    /// <summary>
    /// How bad it is to cross from <paramref name="from"/> to <paramref name="to"/> now: a hazard alongside the
    /// swarm that lies across the way is run into on the crossing, however clear the end is. One further ahead
    /// is still to be dodged, so it does not count here.
    /// </summary>
    private float SweepDanger(float from, float to, float radius, float z)
    {
        float left = MathF.Min(from, to) - radius - Margin, right = MathF.Max(from, to) + radius + Margin;
        float danger = 0f;
        foreach (var hazard in _hazards)
        {
            if (!hazard.IsActiveAndEnabled) continue;
            var box = hazard.WorldBounds;
            if (box.Max.Z < z - radius - 1f || box.Min.Z > z + radius + Alongside) continue;
            if (right > box.Min.X && left < box.Max.X) danger += 1000f;
        }
        return danger;
    }

    private float? BestGateX(float z, int count)
    {
        Rnx_GateController? next = null;
        float nextZ = float.MaxValue;
        foreach (var pair in _gates)
        {
            if (pair.IsDestroyed || pair.gateCols.Length == 0 || !pair.gateCols[0].Enabled) continue;
            float pairZ = pair.Transform.Position.Z;
            if (pairZ < z - 0.5f || pairZ > z + GateLookAhead || pairZ >= nextZ) continue;
            next = pair;
            nextZ = pairZ;
        }
        if (next == null) return null;
        if (carelessPicks != null)
        {
            if (next != _pickedPair)
            {
                _pickedPair = next;
                _pick = carelessPicks.Range(0, next.gates.Length);
            }
            return next.gates[_pick].Transform.Position.X;
        }
        Rnx_Gate? best = null;
        long bestCount = long.MinValue;
        foreach (var gate in next.gates)
        {
            long after = Outcome(count, gate.type, gate.value);
            if (after > bestCount)
            {
                bestCount = after;
                best = gate;
            }
        }
        return best?.Transform.Position.X;
    }

    private static long Outcome(int count, Rnx_Player.MathOp op, int value) => op switch
    {
        Rnx_Player.MathOp.add => count + (long)value,
        Rnx_Player.MathOp.multiply => count * (long)value,
        Rnx_Player.MathOp.subtract => count - (long)value,
        _ => value == 0 ? count : count / value,
    };
}
