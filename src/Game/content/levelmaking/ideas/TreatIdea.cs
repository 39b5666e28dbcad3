/*
 * Lays a bonus level in one loop that runs while another gate fits and the draft holds fewer than
 * twelve pairs. Each turn places a treat gate, then two gem rows on opposite sides measured from
 * that gate's position, and now and then a block.
 */
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class TreatIdea : LevelIdea
{
    public override string Name => "treat";
    public override string Summary => "A bonus: no start screen, its own colours, a gate pair every few seconds that only ever helps, rows of gems on both sides and two gentle hazards.";
    public override bool IsBonus => true;
    protected override string[] Titles => ["Glitter Run", "Sweet Stream", "Sugar Rush", "Gem Shower"];

    public override float LaneFor(float hardness) => 4.5f;

    public override void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        int hazards = 0;
        while (c.GateFits(12f, 16f) && c.Draft.Gates.Count < 12)
        {
            float z = c.Gate(12f, true, GateSums.Treat(c.Random, c.Good, c.NextBetterOnLeft()));
            int side = c.Side();
            c.Gems(new GemRow(z + 6f, side * c.Vary(1.5f, 3f), 5, 2f));
            c.Gems(new GemRow(z + 8f, -side * c.Vary(1f, 2.5f), 3, 2f), clearAhead: true);
            // With one pair added per turn from an empty draft, blocks follow pairs 2 and 6; the
            // cap keeps pair 10 from adding a third.
            if (c.Draft.Gates.Count % 4 == 2 && hazards < 2)
            {
                c.Note("A gentle block in the middle.");
                c.Skip(8f);
                c.Hazard(new BlockDefinition(c.Z + 2f, 0f, 2f, 1.5f));
                hazards++;
            }
        }
    }
}
