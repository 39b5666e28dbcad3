/*
 * Fills each round of the base class's road plan with three spinners, so every stretch opens with
 * one in the middle and two off it.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class SweepIdea : LevelIdea
{
    public override string Name => "sweep";
    public override string Summary => "Spinners own the road: one sweeps the middle and is passed at an edge, then off-centre ones swing the open line from side to side.";
    protected override string[] Titles => ["Windmills", "Turning Arms", "The Whirl", "Round and Round"];

    protected override void Stretch(LevelComposer c, int round) => Stretches.Sweep(c, 3, c.Side());
}
