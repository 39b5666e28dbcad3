/*
 * Replaces the base class's road plan with a loop that lays a gate pair and a fork behind it for
 * as long as 55 m remain, with a growth pair before the loop and, if there is room, one after.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class ForkIdea : LevelIdea
{
    public override string Name => "fork";
    public override string Summary => "A median splits the road in two lanes: the better gate leads into a lane pinched to a swarm's width with gems in it, the worse one into open water.";
    protected override string[] Titles => ["Crossroads", "Two Ways", "The Fork", "Left or Right"];

    protected override float MinimumStretch => 55f;

    public override void Lay(LevelComposer c)
    {
        c.StartWith(StartValues(c.Hardness));
        c.GrowthGate();
        for (int round = 0; c.Fits(MinimumStretch); round++)
        {
            // The better option takes the side of the pinched lane, so the bigger swarm is the one at risk.
            bool left = c.NextBetterOnLeft();
            c.Gate(2f, false, GateSums.MultiplyOrAdd(c.Random, c.Good, left));
            // The side must follow the gate's: -1 pinches the left lane, where the better option
            // stands when left is true.
            Stretches.Fork(c, c.Vary(30f, 45f), left ? -1 : 1);
            if (round % 2 == 1) c.Barrier(1.7f);
        }
        if (c.Draft.Gates.Count < MostGatePairs && c.Fits(0f)) c.GrowthGate(2f);
    }
}
