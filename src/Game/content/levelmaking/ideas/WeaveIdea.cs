/*
 * Supplies only the stretch to its base class: a weave given 3 on even rounds and 4 on odd ones,
 * on the composer's side.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class WeaveIdea : LevelIdea
{
    public override string Name => "weave";
    public override string Summary => "Blocks reach from alternate banks past the middle, so the swarm slaloms from side to side, each weave tighter than the last.";
    protected override string[] Titles => ["Slalom", "Side to Side", "The Zigzag", "Tight Turns"];

    protected override void Stretch(LevelComposer c, int round) => Stretches.Weave(c, 3 + round % 2, c.Side());
}
