/*
 * Replaces the base class's road plan with a fixed one: four multiply-or-add pairs in a row, a
 * weave and a barrier, then a sweep, a growth pair and walls as far as the road has room, and a
 * last barrier.
 */
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class ChainIdea : LevelIdea
{
    public override string Name => "chain";
    public override string Summary => "A long chain of multiplying pairs right at the start, so a wrong early pick is multiplied too, and barriers later ask for what only the right chain brings.";
    protected override string[] Titles => ["Chain Reaction", "Compound Interest", "Doubling Up", "Snowball"];

    public override void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        // The chain: a small multiply against a bigger-looking add, the gap widening the later the pair.
        for (int i = 0; i < 4; i++)
        {
            bool left = c.NextBetterOnLeft();
            // At a count of 40 the bait is add 20, which gives 60 against the 80 of doubling.
            int bait = Math.Max(2, c.Good / 2);
            var multiply = new GateOptionDefinition(Rnx_Player.MathOp.multiply, 2);
            var add = new GateOptionDefinition(Rnx_Player.MathOp.add, Math.Min(LevelLimits.MaxAddValue, bait));
            c.Gate(1f, true, left ? new GateChoiceDefinition(multiply, add) : new GateChoiceDefinition(add, multiply));
        }
        Stretches.Weave(c, 3, c.Side());
        c.Barrier(1.5f);
        Stretches.Sweep(c, 2, c.Side());
        // The four chain pairs already meet the fewest LevelHabits accepts, so a short road can go
        // without this one.
        if (c.Fits(0f)) c.GrowthGate(2f);
        if (c.Fits(40f)) Stretches.Walls(c, 3, c.Side());
        c.Barrier(1.6f);
    }
}
