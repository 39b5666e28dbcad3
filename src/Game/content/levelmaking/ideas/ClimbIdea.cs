/*
 * Fills each round of the base class's road plan with a ramp, a gate pair, a block in the middle,
 * and then two spinners or a weave of two by turns.
 */
namespace Swimmers.Game.Content.LevelMaking.Ideas;

public sealed class ClimbIdea : LevelIdea
{
    public override string Name => "climb";
    public override string Summary => "Ramps lift the road terrace by terrace, a gate pair waits on each step, and short stretches between them hold hazards in the middle.";
    protected override string[] Titles => ["Terraces", "Uphill", "The Stairs", "Step by Step"];

    protected override float MinimumStretch => 60f;

    protected override void Stretch(LevelComposer c, int round)
    {
        if (!c.Ramp(c.Vary(8f, 14f))) return;
        // The base plan adds its own pair after the stretch, so a full round uses two: from the
        // opening two the count goes to 4, 6, then stops at 7.
        if (c.Draft.Gates.Count < MostGatePairs) c.GrowthGate(1f);
        c.Note("A block in the middle, passed at either side.");
        float width = c.ByHardness(2f, 3.5f);
        c.Hazard(new LevelFiles.BlockDefinition(c.Z + 2f, 0f, width, 1.5f));
        if (round % 2 == 0) Stretches.Sweep(c, 2, c.Side());
        else Stretches.Weave(c, 2, c.Side());
    }
}
