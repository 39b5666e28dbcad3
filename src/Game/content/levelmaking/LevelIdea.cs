namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// One idea a level is built around: how it lays its road out. Most ideas open with two gate pairs that grow the
/// swarm, then alternate a stretch of their own hazards with a gate pair, putting a barrier after every second
/// stretch, until the road runs out.
/// </summary>
public abstract class LevelIdea
{
    public const int EasiestDifficulty = 1;
    public const int HardestDifficulty = 10;
    public const int DefaultDifficulty = 5;

    /// <summary>The regular levels' limits on gate pairs, so every pair stays a real choice.</summary>
    protected const int MostGatePairs = 7;

    /// <summary>The name the command line knows it by, such as "weave".</summary>
    public abstract string Name { get; }

    /// <summary>The idea in one sentence.</summary>
    public abstract string Summary { get; }

    /// <summary>A bonus idea is a treat: the three players' figures do not judge it.</summary>
    public virtual bool IsBonus => false;

    public virtual float DefaultLength => 340f;

    /// <summary>Names its levels may carry.</summary>
    protected abstract string[] Titles { get; }

    /// <summary>The steering bounds at <paramref name="hardness"/> (0 easiest, 1 hardest).</summary>
    public virtual float LaneFor(float hardness) => 4.5f - 1.5f * hardness;

    public string TitleFor(Engine.Mathematics.GameRandom random) => Titles[random.Range(0, Titles.Length)];

    /// <summary>The whole road.</summary>
    public virtual void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        c.GrowthGate();
        c.GrowthGate();
        int rounds = Math.Clamp((int)((c.RoadEnd - c.Z) / MinimumStretch), 1, MostGatePairs - c.Draft.Gates.Count);
        for (int round = 0; round < rounds && c.Fits(MinimumStretch * 0.6f); round++)
        {
            // Each round takes its share of the road left; a short stretch leaves open water before its gate pair.
            float share = (c.RoadEnd - c.Z) / (rounds - round);
            float start = c.Z;
            Stretch(c, round);
            // Every second pair hides a trap, and the barrier behind it asks for what the better pick brings.
            float gap = MathF.Max(2f, start + share * 0.75f - c.Z);
            if (c.Draft.Gates.Count < MostGatePairs && c.Fits(0f))
            {
                if (round % 2 == 1) c.TrapGate(gap);
                else c.GrowthGate(gap);
            }
            if (round % 2 == 1) c.Barrier(1.7f);
        }
    }

    /// <summary>Metres a stretch of this idea needs at least.</summary>
    protected virtual float MinimumStretch => 40f;

    /// <summary>One stretch of the idea's hazards; <paramref name="round"/> counts them from 0.</summary>
    protected virtual void Stretch(LevelComposer c, int round) { }

    /// <summary>The start-units track: the harder the level, the bigger the swarm it opens with.</summary>
    protected static int[] StartValues(float hardness)
    {
        int first = 10 + 5 * (int)MathF.Round(hardness, MidpointRounding.ToEven);
        return [first, first + 5, first + 10, first + 15, first + 20];
    }
}
