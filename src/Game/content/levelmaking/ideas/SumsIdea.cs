/*
 * Replaces the base class's road plan with a fixed sequence of growth and trap pairs, broken by a
 * weave, a sweep and two barriers.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class SumsIdea : LevelIdea
{
    public override string Name => "sums";
    public override string Summary => "Gate pairs come close together and the label that looks bigger is often the worse one at the swarm's size; barriers check the sums.";
    protected override string[] Titles => ["Mental Arithmetic", "Add It Up", "Times Tables", "Quick Sums"];

    public override void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        c.GrowthGate();
        c.TrapGate();
        c.GrowthGate();
        Stretches.Weave(c, 2, c.Side());
        c.GrowthGate(2f);
        c.Barrier(1.7f);
        c.TrapGate();
        c.GrowthGate();
        if (c.Fits(30f)) Stretches.Sweep(c, 2, c.Side());
        // This is the seventh pair, the most LevelHabits accepts in a regular level; without it
        // the six before still pass.
        if (c.Fits(0f)) c.GrowthGate(2f);
        c.Barrier(1.6f);
    }
}
