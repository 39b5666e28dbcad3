/*
 * Runs a small swarm and checks which words appear and how the deed score moves. Events come from
 * the tests themselves, through PassGate, ReportMoment, KillOldest or ChooseWinner, and the words
 * are then read from the children of the cash holder. A word stays there only until it has played
 * out, so a test that looks at several in turn reads each one at once and then lets it settle.
 */
using System.Numerics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;
using Swimmers.Game.Tests.Runner;
using static Swimmers.Game.Runner.Rnx_Player;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The words and deeds that follow the run: gates, barriers, heavy losses and the palace.</summary>
public class PlayReactionsTests
{
    private static readonly Vector3 Ahead = new(0, 0, 50);

    /// <summary>
    /// The road callback runs while the SwarmScene constructor builds the level, so the pair is set
    /// by the time the constructor returns. Joins are settled before play starts, so the swarm has
    /// its full count when the test begins.
    /// </summary>
    private static (SwarmScene Level, Rnx_GateController Pair) Level(int startUnits = 30)
    {
        Rnx_GateController? pair = null;
        var level = new SwarmScene(startUnits: startUnits, road: r => pair = r.GatePair(Ahead, randomize: false, gap: 3f,
            Road.Choice(MathOp.multiply, 2, MathOp.subtract, 10)));
        level.SettleJoins();
        level.StartPlay();
        return (level, pair!);
    }

    private static List<string> Words(UIController ui)
    {
        var words = new List<string>();
        var holder = ui.cash.holder!.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var word = holder.GetChild(i).SceneObject;
            // A destroyed word can still be listed under the holder, so it is skipped to keep the
            // counts to words still alive.
            if (word.IsDestroyed) continue;
            // A word is drawn either by a ScreenText or by a TextLabel; the cast to their shared
            // TextWidget lets one expression take whichever is found.
            var text = (TextWidget?)word.GetBehaviourInChildren<ScreenText>() ?? word.GetBehaviourInChildren<TextLabel>();
            words.Add(text!.Text);
        }
        return words;
    }

    /// <summary>Long enough for a word to play and take itself away.</summary>
    private static void Settle(SwarmScene level) => level.Frames(level.Host.FramesFor(Reactions.PerfectSeconds + 0.1f));

    [Fact]
    public void A_multiply_gate_is_praised_and_raises_the_deed_score()
    {
        var (level, pair) = Level();
        int before = level.Controller.currentScore;

        pair.PassGate(level.Player, MathOp.multiply, 2);

        var words = Words(level.UI);
        Assert.Single(words);
        Assert.Contains(words[0], level.UI.words.praise);
        Assert.Equal(before + PlayReactions.GoodDeed, level.Controller.currentScore);
        // No frame has been stepped since the gate, so the slider must take its larger scale in
        // the same call that raises the score.
        Assert.Equal(DeedScoreMeter.SlideScale, level.UI.deed.slider!.Transform.LocalScale.X);
    }

    [Fact]
    public void Good_deeds_in_a_row_bring_the_perfect_words_in_order_with_a_cheer_and_a_bad_one_ends_the_run()
    {
        var (level, pair) = Level();
        var reactions = level.UI.GetBehaviour<PlayReactions>()!;
        int cheers = 0;
        reactions.onCheer.Add(() => cheers++);
        var seen = new List<string>();
        // Reads the words before settling, so each moment adds its own word to the list and the
        // next moment finds the holder empty.
        void Moment(SwarmMoment moment)
        {
            level.Player.ReportMoment(moment);
            seen.AddRange(Words(level.UI));
            Settle(level);
        }

        Moment(SwarmMoment.Multiplied);
        Moment(SwarmMoment.BarrierBroken);
        Moment(SwarmMoment.Multiplied);
        // Three good moments give two cheers: the first brings an ordinary word of praise, and
        // only the second and third bring perfect words. Skip(1) drops that first word from the
        // comparison.
        Assert.Equal(2, cheers);
        Assert.Equal([Reactions.Perfect[0], Reactions.Perfect[1]], seen.Skip(1));

        pair.PassGate(level.Player, MathOp.subtract, 10);
        var scolding = Words(level.UI);
        Assert.Single(scolding);
        Assert.Contains(scolding[0], level.UI.words.scolding);
        Assert.Equal(0, level.UI.words.perfectCounter);
        Settle(level);

        // After the scolding the sequence begins anew: praise first, then the first perfect word
        // again, not the third.
        seen.Clear();
        Moment(SwarmMoment.Multiplied);
        Moment(SwarmMoment.Multiplied);
        Assert.Contains(seen[0], level.UI.words.praise);
        Assert.Equal(Reactions.Perfect[0], seen[1]);
    }

    [Fact]
    public void A_subtract_gate_is_scolded_once_however_many_it_takes_and_lowers_the_deed_score()
    {
        var (level, pair) = Level(startUnits: 40);
        int before = level.Controller.currentScore;

        // Takes 30 of 40 members at once, which is also far over a quarter of the swarm, yet only
        // the gate's own scolding may appear and the score drops by one BadDeed.
        pair.PassGate(level.Player, MathOp.subtract, 30);

        Assert.Equal(10, level.Player.spermCount);
        Assert.Single(Words(level.UI));
        Assert.Equal(before + PlayReactions.BadDeed, level.Controller.currentScore);
    }

    [Fact]
    public void An_add_gate_passes_without_a_word()
    {
        var (level, pair) = Level();
        // The pair offers a multiply and a subtract, but the reaction follows the operation handed
        // to PassGate, so an add can be tried on the same pair.
        pair.PassGate(level.Player, MathOp.add, 5);
        Assert.Empty(Words(level.UI));
    }

    [Theory]
    [InlineData(12, 1)] // over a quarter of 40 within a second
    [InlineData(9, 0)]  // fewer than ten
    public void A_heavy_loss_on_the_road_is_scolded_once_and_a_light_one_not_at_all(int losses, int scoldings)
    {
        var (level, _) = Level(startUnits: 40);
        int before = level.Controller.currentScore;

        // One loss a frame keeps them all within a second. Twelve is more than ten, a quarter of
        // 40, and is scolded once; nine is too few.
        for (int i = 0; i < losses; i++)
        {
            level.KillOldest(cilia: false);
            level.Frames(1);
        }

        Assert.Equal(scoldings, Words(level.UI).Count);
        Assert.Equal(before + scoldings * PlayReactions.BadDeed, level.Controller.currentScore);
    }

    [Fact]
    public void Losses_spread_over_more_than_a_second_are_not_a_heavy_loss_and_the_end_roads_never_are()
    {
        var (level, _) = Level(startUnits: 40);
        // Twelve losses 0.2 s apart take 2.4 s, so any one second holds only about half of them,
        // fewer than the ten needed.
        for (int i = 0; i < 12; i++)
        {
            level.KillOldest(cilia: false);
            level.Frames(level.Host.FramesFor(0.2f));
        }
        // Twenty of the remaining 28 go within one frame, but as losses to the cilia, which do not
        // count towards a heavy loss.
        for (int i = 0; i < 20; i++) level.KillOldest(cilia: true);

        Assert.Empty(Words(level.UI));
    }

    [Fact]
    public void Reaching_the_palace_is_praised()
    {
        var (level, _) = Level();
        level.Player.ChooseWinner();
        Assert.Single(Words(level.UI));
    }
}
