using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// Lays a level out along the road, front to back, keeping the room the level check asks for between gate pairs,
/// hazards, barriers and ramps. It follows on paper the swarm a good and a careless player bring (the neutral
/// difficulty), so gates can ask sums at the right size and barriers ask for the right number of members.
/// </summary>
public sealed class LevelComposer
{
    // A little more than each clearance the check asks, so rounding to two decimals never breaks one.
    private const float Slack = 0.5f;
    private const float GateRampClearance = 3f;

    // Pairs in a row stand this far apart, more than the check's least: the better gate alternates sides, and a
    // swarm needs the room to cross the road between them.
    private const float PairSpacing = 20f;

    // Behind a gate pair the road stays open this far: whichever side the better gate stood, the swarm that took it
    // is not run straight into a hazard, and a player sees the way on before choosing.
    private const float OpenAfterGate = 16f;

    // A barrier's shown hit points drop to 100 at its first push: more never takes more members.
    private const int MostHitPoints = 100;

    private readonly int _difficulty;
    private float _hazardFrom = LevelLimits.StartClear + Slack;
    private float _gateFrom = LevelLimits.StartClear + 10f;
    private float _rampFrom = LevelLimits.StartClear + Slack;
    private float _lastEnd = LevelLimits.StartClear;
    private float _rampRoomEnd;
    private bool _betterOnLeft;

    public LevelComposer(LevelDraft draft, GameRandom random, int difficulty)
    {
        Draft = draft;
        Random = random;
        _difficulty = Math.Clamp(difficulty, LevelIdea.EasiestDifficulty, LevelIdea.HardestDifficulty);
        _betterOnLeft = random.Value < 0.5f;
    }

    public LevelDraft Draft { get; }
    public GameRandom Random { get; }

    /// <summary>The steering bounds either side of the centre line.</summary>
    public float Lane => Draft.LaneHalfWidth;

    /// <summary>How far the road surface reaches either side.</summary>
    public float RoadHalf => Draft.LaneHalfWidth + LevelLimits.RoadMargin;

    /// <summary>0 at the easiest difficulty, 1 at the hardest.</summary>
    public float Hardness => (_difficulty - LevelIdea.EasiestDifficulty) / (float)(LevelIdea.HardestDifficulty - LevelIdea.EasiestDifficulty);

    /// <summary>Where the next hazard may begin.</summary>
    public float Z => _hazardFrom;

    /// <summary>The last z anything may reach.</summary>
    public float RoadEnd => Draft.RoadLength - LevelLimits.EndClear - Slack;

    /// <summary>What a good player's swarm holds here, on paper.</summary>
    public int Good { get; private set; }

    /// <summary>What a careless player's swarm holds here, on paper.</summary>
    public int Careless { get; private set; }

    /// <summary>From <paramref name="easy"/> at the easiest difficulty to <paramref name="hard"/> at the hardest.</summary>
    public float ByHardness(float easy, float hard) => easy + (hard - easy) * Hardness;

    public float Vary(float min, float max) => Random.Range(min, max);

    public bool Chance(float p) => Random.Value < p;

    /// <summary>-1 or 1.</summary>
    public int Side() => Random.Value < 0.5f ? -1 : 1;

    /// <summary>Whether there is road left for <paramref name="metres"/> more of hazards and a gate pair after them.</summary>
    public bool Fits(float metres) => _hazardFrom + metres + LevelLimits.GateClearance + Slack <= RoadEnd;

    /// <summary>Whether a hazard reaching <paramref name="reach"/> metres past <paramref name="z"/> still leaves room for a gate pair after it.</summary>
    public bool FitsAt(float z, float reach) => z + reach + LevelLimits.GateClearance + Slack <= RoadEnd;

    /// <summary>Whether a gate pair placed after <paramref name="gap"/> metres more still leaves <paramref name="after"/> metres of road.</summary>
    public bool GateFits(float gap, float after) => MathF.Max(_gateFrom, _lastEnd + gap) + after <= RoadEnd;

    /// <summary>Starts the swarm with the first value of <paramref name="values"/>.</summary>
    public void StartWith(params int[] values)
    {
        Draft.StartValues.Clear();
        Draft.StartValues.AddRange(values);
        Good = Careless = values[0];
    }

    /// <summary>The side the next pair's better option takes: it alternates.</summary>
    public bool NextBetterOnLeft()
    {
        _betterOnLeft = !_betterOnLeft;
        return _betterOnLeft;
    }

    /// <summary>A gate pair as soon as the road allows, after <paramref name="gap"/> metres more.</summary>
    public float Gate(float gap, bool randomize, params GateChoiceDefinition[] choices)
    {
        float z = HalfMetreUp(MathF.Max(_gateFrom, _lastEnd + gap));
        var pair = new GatePairDefinition(z, randomize, [.. choices]);
        Draft.Gates.Add(pair);
        Good = SwarmEstimator.PassPair(pair, Good, PlayStyle.Good, Runner.DifficultyRules.NeutralCoefficient);
        Careless = SwarmEstimator.PassPair(pair, Careless, PlayStyle.Careless, Runner.DifficultyRules.NeutralCoefficient);
        _gateFrom = z + PairSpacing;
        _hazardFrom = MathF.Max(_hazardFrom, z + OpenAfterGate);
        _rampFrom = MathF.Max(_rampFrom, z + GateRampClearance + Slack);
        _lastEnd = MathF.Max(_lastEnd, z);
        return z;
    }

    /// <summary>A pair that grows the swarm: a multiply against an add, either the better.</summary>
    public float GrowthGate(float gap = 0f) =>
        Gate(gap, true, GateSums.Grow(Random, Good, NextBetterOnLeft()), GateSums.Grow(Random, Good, !_betterOnLeft));

    /// <summary>A pair with a trap among its choices.</summary>
    public float TrapGate(float gap = 0f) =>
        Gate(gap, true, GateSums.Trap(Random, Good, NextBetterOnLeft()), GateSums.Grow(Random, Good, _betterOnLeft));

    /// <summary>Places a hazard; the next gate pair keeps its distance from it.</summary>
    public void Hazard(ObstacleDefinition obstacle)
    {
        Draft.Obstacles.Add(obstacle);
        float end = obstacle.Footprint(RoadHalf).ZEnd;
        _hazardFrom = MathF.Max(_hazardFrom, end);
        _gateFrom = MathF.Max(_gateFrom, end + LevelLimits.GateClearance + Slack);
        _rampFrom = MathF.Max(_rampFrom, end + LevelLimits.RampBefore + Slack);
        _lastEnd = MathF.Max(_lastEnd, end);
    }

    /// <summary>Names the stretch of hazards that the next one begins.</summary>
    public void Note(string text) => Draft.StretchNotes[Draft.Obstacles.Count] = text;

    /// <summary>
    /// A row of gems; with <paramref name="clearAhead"/> (a row of its own rather than one beside a stretch's
    /// hazards) the next hazard starts past it.
    /// </summary>
    public void Gems(GemRow row, bool clearAhead = false)
    {
        Draft.Gems.Add(row);
        float end = row.Z + (row.Count - 1) * row.Spacing;
        _lastEnd = MathF.Max(_lastEnd, end);
        if (clearAhead) _hazardFrom = MathF.Max(_hazardFrom, end + 1f);
    }

    /// <summary>
    /// A rubber barrier as soon as the road allows, asking for the good player's swarm divided by
    /// <paramref name="ratio"/>; false when the swarm is too small for one.
    /// </summary>
    public bool Barrier(float ratio)
    {
        int hitPoints = Math.Clamp((int)(Good / ratio), LevelLimits.MinHitPoints, MostHitPoints);
        if (Good < 4) return false;
        float z = HalfMetreUp(MathF.Max(MathF.Max(_lastEnd, _rampRoomEnd) + LevelLimits.BarrierBefore + Slack, _hazardFrom + LevelLimits.BarrierBefore));
        if (z + LevelLimits.BarrierAfter + Slack > RoadEnd) return false;
        Draft.Barriers.Add(new BarrierDefinition(z, hitPoints));
        Good = Absorb(Good, hitPoints);
        Careless = Absorb(Careless, hitPoints);
        float after = z + LevelLimits.BarrierAfter + Slack;
        _hazardFrom = _gateFrom = _lastEnd = MathF.Max(_lastEnd, after);
        _rampFrom = MathF.Max(_rampFrom, after + LevelLimits.RampBefore);
        return true;
    }

    /// <summary>A ramp of <paramref name="length"/> metres as soon as the road allows; nothing stands on or just past its crest.</summary>
    public bool Ramp(float length)
    {
        float z = HalfMetreUp(MathF.Max(_rampFrom, _lastEnd + Slack));
        if (z + length + LevelLimits.RampAfter + Slack > RoadEnd) return false;
        Draft.Ramps.Add(new RampDefinition(z, length));
        float crest = z + length;
        _hazardFrom = MathF.Max(_hazardFrom, crest + LevelLimits.RampAfter + Slack);
        _rampFrom = crest + LevelLimits.RampAfter + LevelLimits.RampBefore + Slack;
        _gateFrom = MathF.Max(_gateFrom, crest + GateRampClearance + Slack);
        _lastEnd = MathF.Max(_lastEnd, crest);
        _rampRoomEnd = crest + LevelLimits.RampAfter;
        return true;
    }

    /// <summary>Open road: the next hazard starts <paramref name="metres"/> later.</summary>
    public void Skip(float metres) => _hazardFrom += metres;

    /// <summary>Gate pairs, barriers and ramps stand on whole or half metres, so the file reads easily.</summary>
    private static float HalfMetreUp(float z) => MathF.Ceiling(z * 2f) / 2f;

    private static int Absorb(int count, int hitPoints)
    {
        // A barrier's shown hit points drop to 100 at the first push: it never takes more than 101.
        int absorbed = Math.Min(hitPoints, 101);
        return count > absorbed ? count - absorbed : 0;
    }
}
