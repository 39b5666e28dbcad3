/*
 * Leaves the laying of the level to its base class and supplies only the stretch, on a side taken
 * from the composer, whatever the round.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class TideIdea : LevelIdea
{
    public override string Name => "tide";
    public override string Summary => "Bars slide to and fro across one half of the road and then the other, so the open water swings from bank to bank like a tide.";
    protected override string[] Titles => ["Ebb and Flow", "The Tide", "Sliding Doors", "Undertow"];

    protected override void Stretch(LevelComposer c, int round) => Stretches.Tide(c, 5, c.Side());
}
