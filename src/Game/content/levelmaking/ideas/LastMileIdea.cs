/*
 * Fills the rounds of the base class's road plan with a weave, a sweep, decks and walls in turn,
 * on a longer road than the default so that more of them fit.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class LastMileIdea : LevelIdea
{
    public override string Name => "last-mile";
    public override string Summary => "Each stretch is a harder reprise of an earlier idea, a weave, a sweep, a zigzag of decks and last a gauntlet, with a barrier after each.";
    protected override string[] Titles => ["The Long Way", "Reprise", "All the Way", "Homeward"];

    public override float DefaultLength => 440f;

    public override float LaneFor(float hardness) => 4f - 1f * hardness;

    protected override void Stretch(LevelComposer c, int round)
    {
        switch (round % 4)
        {
            case 0: Stretches.Weave(c, 3, c.Side()); break;
            case 1: Stretches.Sweep(c, 3, c.Side()); break;
            case 2: Stretches.Decks(c, 2, c.Side()); break;
            default: Stretches.Walls(c, 4, c.Side()); break;
        }
        // The base plan puts barriers only after odd rounds; this one adds a barrier to round 0,
        // ahead of that round's gate pair.
        if (round == 0) c.Barrier(1.7f);
    }
}
