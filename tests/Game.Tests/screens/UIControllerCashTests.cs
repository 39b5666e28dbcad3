/*
 * Exercises the routines that fly a cash amount from one screen point to another. Each test opens
 * a level, starts a routine on the controller and looks the pop-up up in the shared holder by its
 * template's name. Starting a routine runs its first step at once, so results can be read before
 * any frame has run, and frame counts must allow for that step. The limits depend on how many
 * children the holder already has, whatever they are.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The "$" pop-ups: their limits, their flight and their lifetimes.</summary>
public class UIControllerCashTests
{
    /// <summary>
    /// The two points differ by 300 across and 600 up, so a mix-up of the axes would show in the
    /// position checks.
    /// </summary>
    private static readonly Vector3 From = new(100f, 200f, 0f);
    private static readonly Vector3 To = new(400f, 800f, 0f);

    private static void Fill(UIController ui, int children)
    {
        for (int i = 0; i < children; i++)
        {
            // The name differs from the template's, so Cash does not mistake a filler for a
            // pop-up.
            var filler = new SceneObject("Filler");
            filler.Transform.SetParent(ui.cash.holder!.Transform, worldPositionStays: false);
        }
    }

    /// <summary>
    /// Gives null when no child bears the template's name, which is how the tests see that a pop-up
    /// was refused.
    /// </summary>
    private static SceneObject? Cash(UIController ui) => ui.cash.holder!.Transform.Find(ui.cash.template!.Name)?.SceneObject;

    [Theory]
    [InlineData(10, false)]
    [InlineData(9, true)]
    [InlineData(0, true)]
    public void A_positive_pop_up_shows_only_while_the_holder_has_at_most_nine_children(int children, bool shows)
    {
        var game = ScreenLevel.Open();
        Fill(game.Ui, children);

        game.Ui.StartRoutine(game.Ui.SpawnPositiveCash(25, From, To, 1f));

        Assert.Equal(shows, Cash(game.Ui) != null);
        // A refused pop-up must leave the holder as it was: 10 children stay 10, while 9 become
        // 10.
        Assert.Equal(children + (shows ? 1 : 0), game.Ui.cash.holder!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void A_negative_pop_up_shows_only_while_the_holder_has_at_most_two_children(int children, bool shows)
    {
        var game = ScreenLevel.Open();
        // Scolding amounts have a tighter limit than positive ones: with 2 children in the holder
        // a third is added, with 3 nothing is.
        Fill(game.Ui, children);

        game.Ui.StartRoutine(game.Ui.SpawnNegativeCash(-150, From, To));

        Assert.Equal(shows, Cash(game.Ui) != null);
    }

    [Fact]
    public void A_pop_up_shows_the_amount_after_a_dollar_in_the_templates_colour_and_starts_small_where_it_was_sent_from()
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        // The expected colour is read from a separate copy built from the template, before the
        // pop-up exists.
        var templateColour = ui.cash.template!.Build().GetBehaviourInChildren<ScreenText>()!.Colour;

        ui.StartRoutine(ui.SpawnPositiveCash(40, From, To, 1f));

        var cash = Cash(ui)!;
        var text = cash.GetBehaviourInChildren<ScreenText>()!;
        Assert.Equal("$40", text.Text);
        Assert.Equal(templateColour, text.Colour);
        // The first step ran in the starting call: one frame's worth along, just above half size.
        float t = game.Host.FrameSeconds;
        Assert.Equal(0.5f + t, cash.Transform.LocalScale.X, 4);
        var at = cash.GetBehaviour<ScreenRect>()!.ScreenPosition;
        // Progress after one step equals the frame's length in seconds, because mult is 1. The
        // position is then 100 + 300t across and 200 + 600t up.
        Assert.Equal(From.X + (To.X - From.X) * t, at.X, 2);
        Assert.Equal(From.Y + (To.Y - From.Y) * t, at.Y, 2);
    }

    [Fact]
    public void A_negative_pop_up_is_red_and_keeps_its_minus_sign_after_the_dollar()
    {
        var game = ScreenLevel.Open();

        game.Ui.StartRoutine(game.Ui.SpawnNegativeCash(-150, From, To));

        var text = Cash(game.Ui)!.GetBehaviourInChildren<ScreenText>()!;
        Assert.Equal("$-150", text.Text);
        Assert.Equal(Colour.Red, text.Colour);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    public void A_positive_pop_up_reaches_the_end_after_one_over_mult_seconds_and_is_gone_the_frame_after(float mult, float seconds)
    {
        var game = ScreenLevel.Open();
        var ui = game.Ui;
        int landed = 0;
        // Counts landings, to show that the hook waits for the pop-up's removal and fires once.
        ui.cash.onLanded.Add(() => landed++);
        var routine = ui.StartRoutine(ui.SpawnPositiveCash(10, From, To, mult));
        var cash = Cash(ui)!;
        var rect = cash.GetBehaviour<ScreenRect>()!;

        // The starting call took the first step; at 0.4 of the way it has grown to 0.9, at 0.6 it shrinks through 0.6.
        int frames = game.Host.FramesFor(seconds * 0.4f) - 1;
        // With mult 2 the flight lasts 0.5 seconds, so 0.4 of the way is 0.2 seconds, less the
        // step already taken.
        game.Host.Run(frames);
        Assert.Equal(0.9f, cash.Transform.LocalScale.X, 2);
        game.Host.Run(game.Host.FramesFor(seconds * 0.2f));
        frames += game.Host.FramesFor(seconds * 0.2f);
        Assert.Equal(0.6f, cash.Transform.LocalScale.X, 2);

        // At the end the scale is exactly 0: the flight's progress has reached 1.
        while (cash.Transform.LocalScale.X != 0f && frames < 200)
        {
            // The 200-frame cap ends the loop if the scale never reaches 0, and the range check
            // below then fails instead of the test hanging.
            game.Host.Step();
            frames++;
        }
        // The added one is the step taken by the starting call; the spare frame allows for
        // rounding in the summed progress.
        Assert.InRange(frames + 1, game.Host.FramesFor(seconds), game.Host.FramesFor(seconds) + 1);
        Assert.Equal(To.X, rect.ScreenPosition.X, 2);
        Assert.Equal(To.Y, rect.ScreenPosition.Y, 2);
        // Arrival and removal are separate frames: at the end point the routine still runs and
        // nothing has landed yet.
        Assert.True(routine.IsRunning);
        Assert.Equal(0, landed);

        game.Host.Step();
        Assert.False(routine.IsRunning);
        Assert.True(cash.IsDestroyed);
        Assert.Equal(0, ui.cash.holder!.Transform.ChildCount);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void A_negative_pop_up_lives_about_half_a_second()
    {
        var game = ScreenLevel.Open();
        var routine = game.Ui.StartRoutine(game.Ui.SpawnNegativeCash(-5, From, To));

        // With the starting step this makes one step fewer than half a second holds; two more
        // frames carry it past the end.
        game.Host.Run(game.Host.FramesFor(0.5f) - 2);
        Assert.True(routine.IsRunning);
        game.Host.Run(2);
        Assert.False(routine.IsRunning);
    }
}
