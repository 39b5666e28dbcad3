/*
 * Fills each round of the base class's road plan with three zigzagging decks, starting on a side
 * the composer picks.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class BridgeIdea : LevelIdea
{
    public override string Name => "bridge";
    public override string Summary => "The road falls away to narrow decks that zigzag from side to side, and a member that steps off one is lost.";
    protected override string[] Titles => ["Stepping Stones", "High Decks", "Narrow Ways", "The Causeway"];

    /// <summary>
    /// Runs from 4 m at the easiest to 3 m at the hardest.
    /// </summary>
    public override float LaneFor(float hardness) => 4f - 1f * hardness;

    protected override void Stretch(LevelComposer c, int round) => Stretches.Decks(c, 3, c.Side());
}
