/*
 * Lays its own level instead of filling in a stretch. After the start values and two growth gates
 * come up to three rounds, each a weave or sweep, perhaps a growth gate, then a barrier with its
 * reward. Lack of room, a refused barrier or a full set of gate pairs ends it early.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class TollIdea : LevelIdea
{
    public override string Name => "toll";
    public override string Summary => "Heavy barriers that only a big swarm gets through, each with the best gate pair and a row of gems waiting behind it, so it pays only to come big.";
    protected override string[] Titles => ["Toll Road", "Pay to Pass", "Heavy Doors", "The Tollgate"];

    public override void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        c.GrowthGate();
        c.GrowthGate();
        for (int round = 0; round < 3 && c.Fits(45f); round++)
        {
            if (round % 2 == 0) Stretches.Weave(c, 2, c.Side());
            else Stretches.Sweep(c, 2, c.Side());
            // Needs two places left, so that this pair still leaves one for the reward behind the
            // barrier.
            if (c.Draft.Gates.Count < MostGatePairs - 1) c.GrowthGate(2f);
            if (!c.Barrier(1.45f)) break;
            // The reward behind the toll: the richest pair of the level and gems in the middle.
            float z = c.Gate(0f, true, GateSums.Grow(c.Random, Math.Max(c.Good, 30), c.NextBetterOnLeft()));
            c.Gems(new GemRow(z + 3f, 0f, 4, 2f), clearAhead: true);
            if (c.Draft.Gates.Count >= MostGatePairs) break;
        }
    }
}
