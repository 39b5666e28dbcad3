/*
 * Fills each round of the base class's road plan with a quickening row of blocks, five on even
 * rounds and six on odd ones; the beat starts slow again in each stretch.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class RhythmIdea : LevelIdea
{
    public override string Name => "rhythm";
    public override string Summary => "Blocks at alternate banks come on a beat that quickens, far apart at first and each next one closer, until the swarm steers as fast as it can.";
    protected override string[] Titles => ["Drumbeat", "Heartbeat", "Quickstep", "Allegro"];

    protected override float MinimumStretch => 50f;

    protected override void Stretch(LevelComposer c, int round) => Stretches.Rhythm(c, 5 + round % 2, c.Side());
}
