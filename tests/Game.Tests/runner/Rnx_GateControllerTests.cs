/*
 * Checks gate pairs from the draw of their numbers to the swarm passing through. When the scene is
 * built, a pair draws one of its choices, scales it by the difficulty coefficient and lays its two
 * options on the two gates, swapped at random if asked. The first member through a gate applies
 * that gate's option, and both colliders are then switched off so that the pair counts once. The
 * tests reach this through a SwarmScene with a seeded store and compare member counts after a
 * second or so of frames.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using static Swimmers.Game.Runner.Rnx_Player;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_GateControllerTests
{
    /// <summary>
    /// The recent-loss key has to be written as well, because the statistics ignore the stored
    /// coefficient when it is missing.
    /// </summary>
    private static Action<SettingsStore> Coefficient(int coefficient) => s =>
    {
        s.SetInt(SavedKeys.FailedAttemptsRecent, 0);
        s.SetInt(SavedKeys.DifficultyCoefficient, coefficient);
    };

    private static (SwarmScene Level, Rnx_GateController Pair) Level(int coefficient, Vector3 at, bool randomize, float gap, params GateChoiceDefinition[] choices)
    {
        Rnx_GateController? pair = null;
        var level = new SwarmScene(startUnits: 5f, stored: Coefficient(coefficient),
            road: r => pair = r.GatePair(at, randomize, gap, choices));
        return (level, pair!);
    }

    // Far ahead, out of the swarm's way.
    private static readonly Vector3 Ahead = new(0, 0, 50);

    /// <summary>
    /// Read each row as the coefficient, then what 10, 20 and 3 become. Added numbers fall from 12
    /// and 26 to 8 and 16 as the coefficient rises. The multiplier 3 stands only at 5, drops to 2
    /// at 9 and 10 and is 4 elsewhere, while a multiplier of 2 is 2 in every row.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 26, 4)]
    [InlineData(1, 12, 24, 4)]
    [InlineData(2, 12, 24, 4)]
    [InlineData(3, 12, 22, 4)]
    [InlineData(4, 10, 22, 4)]
    [InlineData(5, 10, 20, 3)]
    [InlineData(6, 10, 20, 4)]
    [InlineData(7, 10, 18, 4)]
    [InlineData(8, 8, 18, 4)]
    [InlineData(9, 8, 16, 2)]
    [InlineData(10, 8, 16, 2)]
    public void Gates_show_and_apply_their_numbers_scaled_by_the_difficulty_coefficient(int coefficient, int ten, int twenty, int three)
    {
        var (_, adds) = Level(coefficient, Ahead, randomize: false, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.add, 20));
        var (_, multiplies) = Level(coefficient, Ahead, randomize: false, gap: 3f, Road.Choice(MathOp.multiply, 3, MathOp.multiply, 2));

        Assert.Equal((ten, twenty), (adds.gates[0].value, adds.gates[1].value));
        Assert.Equal("+" + ten, adds.gates[0].text.Text);
        Assert.Equal("+" + twenty, adds.gates[1].text.Text);
        Assert.Equal((three, 2), (multiplies.gates[0].value, multiplies.gates[1].value));
        Assert.Equal("x" + three, multiplies.gates[0].text.Text);
        Assert.Equal(MathOp.multiply, multiplies.gates[0].type);
        // The drawn choice itself carries the scaled numbers.
        Assert.Equal(ten, adds.gateChoices[0].option_1.value);
    }

    [Fact]
    public void With_randomize_clear_the_first_option_always_lands_on_the_first_gate_and_with_it_set_both_orders_occur()
    {
        var fixedPairs = new List<Rnx_GateController>();
        var shuffledPairs = new List<Rnx_GateController>();
        _ = new SwarmScene(road: r =>
        {
            // With both orders equally likely, twenty pairs all landing the same way has a chance
            // of about two in a million, so the two Contains checks below can rely on seeing each
            // order.
            for (int i = 0; i < 20; i++)
            {
                fixedPairs.Add(r.GatePair(Ahead + new Vector3(0, 0, i * 5), randomize: false, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.multiply, 2)));
                shuffledPairs.Add(r.GatePair(Ahead + new Vector3(0, 10, i * 5), randomize: true, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.multiply, 2)));
            }
        });

        Assert.All(fixedPairs, p => Assert.Equal(MathOp.add, p.gates[0].type));
        Assert.Contains(shuffledPairs, p => p.gates[0].type == MathOp.add && p.gates[1].type == MathOp.multiply);
        Assert.Contains(shuffledPairs, p => p.gates[0].type == MathOp.multiply && p.gates[1].type == MathOp.add);
    }

    [Fact]
    public void A_pair_draws_one_of_its_choices()
    {
        var seen = new HashSet<int>();
        var pairs = new List<Rnx_GateController>();
        _ = new SwarmScene(road: r =>
        {
            for (int i = 0; i < 20; i++)
                pairs.Add(r.GatePair(Ahead + new Vector3(0, 0, i * 5), randomize: false, gap: 3f,
                    Road.Choice(MathOp.add, 4, MathOp.add, 6), Road.Choice(MathOp.add, 8, MathOp.add, 12)));
        });

        foreach (var p in pairs)
        {
            // The two values must come from the same choice: 4 with 12 would mean that the options
            // had been drawn separately.
            Assert.True((p.gates[0].value, p.gates[1].value) is (4, 6) or (8, 12));
            seen.Add(p.gates[0].value);
        }
        // Both choices have to turn up among the twenty pairs, so a draw that sticks to one of
        // them fails.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_first_member_through_a_gate_applies_its_option_once_and_closes_the_pair()
    {
        var (level, pair) = Level(5, new Vector3(0, 0, 3), randomize: false, gap: 6f, Road.Choice(MathOp.add, 10, MathOp.multiply, 2));
        level.StartPlay();

        level.Frames(60);

        // 5 + 10 = 15. The other gate would have made 10, and applying the first one twice would
        // have made 25.
        Assert.Equal(15, level.Player.spermCount);
        Assert.All(pair.gateCols, c => Assert.False(c.Enabled));

        // The other gate is closed too: the swarm running through it changes nothing.
        pair.gates[1].Transform.Position = level.Player.movementHolder.Position;
        // Were this gate still open, its doubling would turn 15 into 30.
        level.Frames(5);
        Assert.Equal(15, level.Player.spermCount);
    }

    [Fact]
    public void Members_entering_both_gates_in_one_step_apply_only_one_option()
    {
        var (level, pair) = Level(5, new Vector3(0, 0, 3), randomize: false, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.multiply, 2));
        // The second gate stands on top of the first.
        pair.gates[1].Transform.Position = pair.gates[0].Transform.Position;
        // With both gates in one place, members can touch the two in the same physics step, before
        // a switched-off collider could keep the second contact away.
        level.StartPlay();

        level.Frames(60);

        // Either gate may be the first, giving 5 + 10 = 15 or 5 × 2 = 10. Applying both would give
        // 20 or 30, depending on the order.
        Assert.True(level.Player.spermCount is 15 or 10, $"count {level.Player.spermCount}");
        Assert.All(pair.gateCols, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_passes_through_and_leaves_the_pair_open()
    {
        SceneObject? stranger = null;
        Rnx_GateController? pair = null;
        var level = new SwarmScene(road: r =>
        {
            pair = r.GatePair(Ahead, randomize: false, gap: 3f, Road.Choice(MathOp.add, 10, MathOp.add, 20));
            stranger = r.Stranger(Ahead - new Vector3(0, 0, 2));
        });

        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 0.5 carry it from 2 before the gates to 2 beyond them, so it goes
            // right through the pair's depth.
            stranger!.Transform.Position += new Vector3(0, 0, 0.5f);
            level.Frames(1);
        }

        Assert.Equal(5, level.Player.spermCount);
        Assert.All(pair!.gateCols, c => Assert.True(c.Enabled));
    }

    /// <summary>
    /// From five members, 5 - 2 leaves 3, 5 ÷ 2 is truncated to 2, and 5 - 40 stops at 0. Both
    /// gates hold the same option, so it doesn't matter which one is entered.
    /// </summary>
    [Theory]
    [InlineData(MathOp.subtract, 2, "-2", 3)]
    [InlineData(MathOp.divide, 2, "÷2", 2)]
    [InlineData(MathOp.subtract, 40, "-40", 0)]
    public void Shrinking_gates_show_their_option_and_take_their_members_as_losses(MathOp type, int value, string label, int left)
    {
        // Five members at the neutral coefficient, so the numbers stand as authored.
        var (level, pair) = Level(5, new Vector3(0, 0, 3), randomize: false, gap: 6f, Road.Choice(type, value, type, value));
        Assert.Equal(label, pair.gates[0].text.Text);
        // All five must have finished joining before the losses are taken.
        level.SettleJoins();
        level.StartPlay();

        level.Frames(60);

        Assert.Equal(left, level.Player.spermCount);
        // The count alone could be right while lost members stayed in the swarm, so the list has
        // to shrink with it.
        Assert.Equal(left, level.Members.Count);
        Assert.All(pair.gateCols, c => Assert.False(c.Enabled));
    }
}
