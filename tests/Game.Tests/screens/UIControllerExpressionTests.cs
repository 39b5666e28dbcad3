/*
 * Checks which words and colours pop up, and when. Ordinary praise needs an empty holder, while
 * scolding and static praise are added whatever is there; cash pop-ups occupy the same holder and
 * so block praise too. The newest word is read as the holder's last child. Perfect words advance
 * through their list by a counter that a plain static praise sets back to 0. Tests replace the
 * word and colour lists to make the picks predictable.
 */
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The pop-up words: praise, scolding and the run of perfect words.</summary>
public class UIControllerExpressionTests
{
    /// <summary>
    /// First has the lower red value, which the sort by R in the last test relies on.
    /// </summary>
    private static readonly Colour First = Colour.FromHex("#112233");
    private static readonly Colour Second = Colour.FromHex("#445566");

    private static Transform Holder(UIController ui) => ui.cash.holder!.Transform;

    /// <summary>
    /// Spawned words are appended, so the last child is the newest. This reads the ScreenText of
    /// ordinary words; static ones carry a TextLabel instead.
    /// </summary>
    private static ScreenText LastWord(UIController ui) =>
        Holder(ui).GetChild(Holder(ui).ChildCount - 1).SceneObject.GetBehaviourInChildren<ScreenText>()!;

    /// <summary>
    /// Returns the newest child itself, so it also serves to destroy an ordinary word.
    /// </summary>
    private static SceneObject LastStatic(UIController ui) => Holder(ui).GetChild(Holder(ui).ChildCount - 1).SceneObject;

    [Fact]
    public void Praise_shows_a_praise_word_when_nothing_else_is_on_screen()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;

        ui.SpawnExpressionPositive();

        Assert.Equal(1, Holder(ui).ChildCount);
        Assert.Contains(LastWord(ui).Text, ui.words.praise);
        // The range leaves out the last colour of the list, which ordinary praise does not draw
        // when there are others.
        Assert.Contains(LastWord(ui).Colour, ui.words.praiseColours[..^1]);
    }

    [Fact]
    public void Praise_shows_nothing_while_a_cash_pop_up_flies_or_an_earlier_word_is_still_up()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        // The distance flown is irrelevant; the pop-up only has to occupy the holder for its one
        // second.
        ui.StartRoutine(ui.SpawnPositiveCash(5, Vector3.Zero, Vector3.One, 1f));
        ui.SpawnExpressionPositive();
        // The single child is the cash pop-up; the praise was dropped, not queued.
        Assert.Equal(1, Holder(ui).ChildCount);

        // Once the pop-up has gone, a word shows; while that word is up, the next one does not.
        game.Host.Run(game.Host.FramesFor(1.1f));
        Assert.Equal(0, Holder(ui).ChildCount);
        ui.SpawnExpressionPositive();
        ui.SpawnExpressionPositive();
        Assert.Equal(1, Holder(ui).ChildCount);
    }

    [Fact]
    public void A_praise_word_takes_itself_away_after_its_animation_so_the_next_one_can_show()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        ui.SpawnExpressionPositive();

        // Two seconds outlast the word's animation, and nothing in the test removes the word by
        // hand.
        game.Host.Run(game.Host.FramesFor(2f));

        Assert.Equal(0, Holder(ui).ChildCount);
        ui.SpawnExpressionPositive();
        Assert.Equal(1, Holder(ui).ChildCount);
    }

    [Fact]
    public void Praise_never_draws_the_last_colour_and_with_one_colour_uses_it()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        ui.words.praiseColours = [First, Second];
        // The draw is repeated because one lucky pick of First would prove nothing about Second
        // being excluded.
        for (int i = 0; i < 40; i++)
        {
            ui.SpawnExpressionPositive();
            Assert.Equal(First, LastWord(ui).Colour);
            // The old word has to go before the next call, or that call would show nothing and
            // LastWord would read the same word again.
            game.Runtime.Destroy(LastStatic(ui));
            game.Host.Step();
        }

        // Leaving out the last colour of a one-colour list would leave none, so the single colour
        // is used.
        ui.words.praiseColours = [Second];
        ui.SpawnExpressionPositive();
        Assert.Equal(Second, LastWord(ui).Colour);
    }

    [Fact]
    public void Scolding_shows_a_red_scolding_word_whatever_is_on_screen()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        // Praise goes first because it needs an empty holder; the cash pop-up and two scoldings
        // then bring the count to four.
        ui.SpawnExpressionPositive();
        ui.StartRoutine(ui.SpawnPositiveCash(5, Vector3.Zero, Vector3.One, 1f));

        ui.SpawnExpressionNegative();
        ui.SpawnExpressionNegative();

        Assert.Equal(4, Holder(ui).ChildCount);
        Assert.Contains(LastWord(ui).Text, ui.words.scolding);
        Assert.Equal(Colour.Red, LastWord(ui).Colour);
    }

    [Fact]
    public void A_perfect_run_steps_through_its_words_and_colours_stays_on_the_last_and_a_plain_praise_resets_it()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        // Two words for three calls: the third call runs past the end of the list and has to
        // repeat the last word.
        ui.words.perfect = ["First", "Second"];
        ui.words.perfectColours = [First, Second];
        var shown = new List<(string, Colour)>();
        void Perfect()
        {
            ui.SpawnStaticExpressionPositive(isPerfect: true);
            var label = LastStatic(ui).GetBehaviourInChildren<TextLabel>()!;
            shown.Add((label.Text, label.Colour));
            Assert.Equal(PopupWords.PerfectAppearState, LastStatic(ui).GetBehaviour<AnimationController>()!.CurrentStateName());
        }

        Perfect();
        Perfect();
        Perfect();
        // The counter goes on past the list's length, so it counts perfect calls and is not an
        // index to use unclamped.
        Assert.Equal(3, ui.words.perfectCounter);

        ui.SpawnStaticExpressionPositive(isPerfect: false);
        var plain = LastStatic(ui);
        Assert.Equal(0, ui.words.perfectCounter);
        Assert.Contains(plain.GetBehaviourInChildren<TextLabel>()!.Text, ui.words.praise);
        // Plain praise has no current animation state, unlike the perfect words, which start in
        // their appear state.
        Assert.Null(plain.GetBehaviour<AnimationController>()!.CurrentStateName());

        Perfect();
        Assert.Equal([("First", First), ("Second", Second), ("Second", Second), ("First", First)], shown);
        // Four perfect words and one plain one; no frame has run, so none has been taken away.
        Assert.Equal(5, Holder(ui).ChildCount);
    }

    [Fact]
    public void A_plain_static_praise_can_draw_every_colour_the_last_one_too()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        ui.words.praiseColours = [First, Second];
        var seen = new HashSet<Colour>();
        for (int i = 0; i < 60; i++)
        {
            // No clean-up is needed between draws, as static praise ignores what the holder
            // already contains.
            ui.SpawnStaticExpressionPositive(isPerfect: false);
            seen.Add(LastStatic(ui).GetBehaviourInChildren<TextLabel>()!.Colour);
        }
        // Sorting by red makes the comparison independent of the order in which the colours were
        // drawn.
        Assert.Equal([First, Second], seen.OrderBy(c => c.R));
    }
}
