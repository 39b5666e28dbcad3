/*
 * Fills the rounds of the base class's road plan with a weave, a sweep and walls in turn.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class GreedIdea : LevelIdea
{
    public override string Name => "greed";
    public override string Summary => "The safe line through every stretch carries nothing; the gems lie beside it, at the reach of a spinner's arm, against a block, at the lip of a gap.";
    protected override string[] Titles => ["Greed", "Shiny Things", "Temptation", "Treasure Lane"];

    protected override void Stretch(LevelComposer c, int round)
    {
        // The plan allows at most five rounds after its two opening pairs, so the longest run is
        // weave, sweep, walls, weave, sweep.
        switch (round % 3)
        {
            case 0: Stretches.Weave(c, 3, c.Side()); break;
            case 1: Stretches.Sweep(c, 2, c.Side()); break;
            default: Stretches.Walls(c, 3, c.Side()); break;
        }
    }
}
