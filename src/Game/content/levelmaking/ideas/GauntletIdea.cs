/*
 * Fills each round of the base class's road plan with walls, three on even rounds and four on odd
 * ones.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class GauntletIdea : LevelIdea
{
    public override string Name => "gauntlet";
    public override string Summary => "Wall after wall across the whole road, each with one gap never where the last one was, and a trap among the gates.";
    protected override string[] Titles => ["Wall Run", "Through the Gaps", "Gatehouse", "The Needle"];

    protected override void Stretch(LevelComposer c, int round)
    {
        Stretches.Walls(c, 3 + round % 2, c.Side());
        // The base plan lays its own trap after round 1 too, so two can stand before that round's
        // barrier.
        if (round == 1 && c.Draft.Gates.Count < MostGatePairs && c.Fits(0f)) c.TrapGate(2f);
    }
}
