using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// The stretches of hazards the ideas are made of, each laid from the composer's next free z. Every one keeps a
/// line open that a starting swarm can steer, at the level check's slope; the harder the level, the closer the
/// hazards come to that line and to one another.
/// </summary>
public static class Stretches
{
    private const float Reach = LevelLimits.SwarmReach;
    private const float Slope = LevelLimits.SteerSlope;
    private const float Margin = 0.3f;

    // Hazards from a bank stop this short of the road's edge, so rounding never takes them past it.
    private const float BankInset = 0.05f;

    /// <summary>Metres along the road a swarm needs to move its centre <paramref name="dx"/> sideways, with a little spare.</summary>
    public static float Turn(float dx) => dx / Slope + 0.75f;

    /// <summary>
    /// Metres a player covers before reacting to the next hazard: a third of a second at the swarm's 10 m/s and a
    /// little more on easy levels. A line that only a perfect steerer keeps is not a line a player can follow.
    /// </summary>
    private static float Reaction(LevelComposer c) => c.ByHardness(4.5f, 3f);

    /// <summary>Blocks reaching from alternate banks past the middle, so the swarm slaloms; each turn tighter than the last.</summary>
    public static void Weave(LevelComposer c, int turns, int firstSide)
    {
        c.Note($"A weave of {turns}: blocks from alternate banks.");
        float past = c.ByHardness(-0.6f, 0.5f) + c.Vary(-0.2f, 0.2f);
        past = MathF.Min(past, c.Lane - Reach - Margin - 0.2f);
        const float depth = 1.5f;
        float z = c.Z + Reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < turns && c.FitsAt(z, depth); i++)
        {
            float bank = c.RoadHalf - BankInset;
            float width = bank + past;
            c.Hazard(new BlockDefinition(z, side * (bank - width / 2f), width, depth));
            c.Gems(new GemRow(z - 0.5f, -side * (past + 0.75f), 2, 1f));
            float spare = c.ByHardness(5f, 2f) * (1f - i / (float)turns) + Reaction(c);
            z += depth + 2f * Reach + Turn(2f * (past + Reach)) + spare;
            side = -side;
        }
    }

    /// <summary>Spinners: one in the middle passed at an edge, then off-centre ones that swing the line from side to side.</summary>
    public static void Sweep(LevelComposer c, int count, int firstSide)
    {
        c.Note($"A sweep of {count} spinners.");
        float length = MathF.Max(LevelLimits.MinSpinnerLength, MathF.Min(c.ByHardness(2.5f, 3.5f), 2f * (c.Lane - Reach - Margin - 0.5f)));
        float reach = length / 2f + SpinnerDefinition.ArmThickness / 2f;
        float speed = c.ByHardness(110f, 230f);
        float z = c.Z + reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < count && c.FitsAt(z, reach); i++)
        {
            // The first turns in the middle; the others stand off it so the open side swings.
            // Off the middle they stand toward the banks, where a swarm that does not steer runs, and the open
            // water is on the other side; the arm stays on the road.
            float x = i == 0 ? 0f : side * MathF.Min(c.Vary(1.5f, 2.2f), c.RoadHalf - BankInset - reach);
            // A gem at the arm's reach on the open side: the greedy line.
            c.Gems(new GemRow(z, x - side * (reach + 0.5f)));
            c.Hazard(new SpinnerDefinition(z, x, length, (side > 0 ? 1f : -1f) * speed));
            float shift = 2f * (reach + Reach - MathF.Abs(x)) + 1f;
            z += 2f * reach + 2f * Reach + Turn(MathF.Max(1f, shift)) + c.ByHardness(3f, 0.5f) + Reaction(c);
            side = -side;
            speed += 15f;
        }
    }

    /// <summary>Narrow decks zigzagging from side to side; a member that steps off one is lost.</summary>
    public static void Decks(LevelComposer c, int count, int firstSide)
    {
        c.Note($"{count} decks zigzagging.");
        float width = c.ByHardness(4.5f, 3.5f);
        float offset = MathF.Min(c.ByHardness(0.75f, 1.5f), c.Lane - (width / 2f - Reach));
        float z = c.Z + Reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < count; i++)
        {
            float length = c.Vary(9f, 14f);
            if (!c.FitsAt(z, length)) break;
            float x = i == 0 && count > 1 ? 0f : side * offset;
            c.Hazard(new BridgeDefinition(z, length, x, width));
            c.Gems(new GemRow(z + 1.5f, x - side * (width / 2f - 0.35f), 3, 3f));
            z += length + 2f * Reach + Turn(2f * offset + 0.5f) + c.ByHardness(2f, 0.5f) + Reaction(c);
            side = -side;
        }
    }

    /// <summary>Walls across the whole road, each with one gap and never where the last one was, each a little quicker.</summary>
    public static void Walls(LevelComposer c, int count, int firstSide)
    {
        c.Note($"A gauntlet of {count} walls.");
        float gap = c.ByHardness(4.5f, 3.5f);
        float swing = MathF.Min(c.ByHardness(1f, 1.75f), c.Lane - (gap / 2f - Reach) - 0.1f);
        const float depth = 1f;
        float z = c.Z + Reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < count && c.FitsAt(z, depth); i++)
        {
            float gapX = side * swing * c.Vary(0.7f, 1f);
            c.Hazard(new WallDefinition(z, gapX, gap, depth));
            if (c.Chance(0.5f)) c.Gems(new GemRow(z, gapX + side * (gap / 2f - 0.45f)));
            z += depth + 2f * Reach + Turn(2f * swing) + c.ByHardness(3f, 0.5f) * (1f - i / (float)count) + Reaction(c);
            side = -side;
        }
    }

    /// <summary>Bars sliding from side to side across a bank's half, the other half open; the open half swings.</summary>
    public static void Tide(LevelComposer c, int count, int firstSide)
    {
        c.Note($"A tide of {count} sliding bars.");
        float width = c.ByHardness(1.5f, 2.5f);
        float speed = c.ByHardness(1.5f, 3.5f);
        // How far past the middle a bar's sweep reaches, as a weave's blocks do.
        float past = c.ByHardness(-0.4f, 0.5f);
        float bank = c.RoadHalf - BankInset;
        float travel = MathF.Max(0.5f, (bank + past - width) / 2f);
        float z = c.Z + Reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < count && c.FitsAt(z, BarDefinition.Depth); i++)
        {
            c.Hazard(new BarDefinition(z, side * (bank - past) / 2f, width, travel, speed));
            z += BarDefinition.Depth + 2f * Reach + Turn(2f * (past + Reach)) + c.ByHardness(3f, 0.6f) + Reaction(c);
            side = -side;
            speed += 0.25f;
        }
    }

    /// <summary>
    /// A row of hazards at the banks whose beat quickens: the first far apart, each next one closer, down to the
    /// closest the swarm can still steer between.
    /// </summary>
    public static void Rhythm(LevelComposer c, int count, int firstSide)
    {
        c.Note($"A rhythm of {count} blocks, quickening.");
        float past = c.ByHardness(-0.8f, 0.2f);
        const float depth = 1.2f;
        float tightest = depth + 2f * Reach + Turn(2f * (past + Reach)) + Reaction(c);
        float spacing = tightest + c.ByHardness(9f, 6f);
        float z = c.Z + Reach + 0.5f;
        int side = firstSide;
        for (int i = 0; i < count && c.FitsAt(z, depth); i++)
        {
            float bank = c.RoadHalf - BankInset;
            float width = bank + past;
            c.Hazard(new BlockDefinition(z, side * (bank - width / 2f), width, depth));
            z += spacing;
            spacing = MathF.Max(tightest, spacing * c.ByHardness(0.8f, 0.7f));
            side = -side;
        }
    }

    /// <summary>
    /// The road splits in two lanes round a median of blocks: the lane on <paramref name="riskySide"/> is pinched by
    /// blocks from its bank to little more than a starting swarm's width and holds gems; the other is wide open.
    /// </summary>
    public static void Fork(LevelComposer c, float length, int riskySide)
    {
        c.Note($"The fork: a median {length:0} m long, the {(riskySide < 0 ? "left" : "right")} lane pinched.");
        const float median = 1f;
        const float piece = 8f;
        float start = c.Z + 0.5f;
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / piece));
        for (int i = 0; i < pieces && c.FitsAt(start + piece * (i + 1), 0f); i++)
            c.Hazard(new BlockDefinition(start + piece * (i + 0.5f), 0f, median, piece));
        float end = c.Z;
        // The pinch leaves the risky lane a line only a little wider than a starting swarm.
        float room = 2f * Reach + c.ByHardness(0.9f, 0.25f);
        float pinchTo = median / 2f + room;
        float width = c.RoadHalf - pinchTo;
        if (width < LevelLimits.MinObstacleSize) return;
        for (float z = start + 4f; z + 2f < end; z += c.ByHardness(12f, 8f))
        {
            c.Hazard(new BlockDefinition(z, riskySide * (pinchTo + width / 2f), width, 2f));
            c.Gems(new GemRow(z + 2.5f, riskySide * (median / 2f + room / 2f)));
        }
    }
}
