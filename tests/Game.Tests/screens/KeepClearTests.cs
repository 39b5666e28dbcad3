/*
 * Checks that what flies in the level-complete celebration is never drawn over the stars or the
 * score. The first test completes a level at several screen sizes and star counts, then compares
 * the rectangles of the visible pop-ups and confetti pieces with the guarded ones, frame by frame
 * for five seconds. The second asks KeepClear directly, with the guarded score first hidden and
 * then shown.
 */
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

public class KeepClearTests
{
    /// <summary>
    /// Rectangles that only share an edge do not overlap, because the comparisons are strict: one
    /// from 0 to 10 and one starting at 10 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(in PixelRect a, in PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(540, 960, 3)]
    [InlineData(960, 600, 3)]
    [InlineData(540, 960, 1)]
    public void Nothing_flying_is_seen_over_the_cards_stars_or_score_through_its_whole_celebration(int width, int height, int stars)
    {
        var game = ScreenLevel.Open(money: 120);
        game.Runtime.Input.ScreenWidth = width;
        game.Runtime.Input.ScreenHeight = height;
        game.Ui.DeactivateStartPanel();
        game.Host.Step();
        var ui = game.Ui;
        var guarded = new[] { ui.starReveal.holder!, ui.currentScoreTxt!.GetBehaviour<ScreenRect>()! };
        var confetti = game.Runtime.ActiveScene.FindBehaviour<ConfettiBurst>(includeInactive: true)!;
        var holder = ui.cash.holder!.Transform;

        game.Controller.CompleteLevel(500, stars);
        int popUpsSeen = 0, piecesSeen = 0, hidden = 0;
        for (int frame = 0; frame < game.Host.FramesFor(5f); frame++)
        {
            game.Host.Step();
            // Read again after each step, so a guarded rectangle that moves is compared where it
            // stands in this frame.
            var clear = guarded.Select(g => g.Frame.Rect).ToArray();
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var popUp = holder.GetChild(i).SceneObject;
                // A pop-up hidden for crossing a guarded rectangle stays a child of the holder, so
                // it can be counted here; the count shows below that the rule was put to work.
                if (!popUp.ActiveInHierarchy) { hidden++; continue; }
                popUpsSeen++;
                var rect = popUp.GetBehaviour<ScreenRect>()!.Frame.Rect;
                Assert.DoesNotContain(clear, c => Overlap(rect, c));
            }
            foreach (var piece in confetti.Pieces)
            {
                // A piece can be active and yet fully clear, which counts as not seen.
                if (!piece.SceneObject.ActiveInHierarchy || piece.Colour.A <= 0f) continue;
                piecesSeen++;
                var rect = piece.GetBehaviour<ScreenRect>()!.Frame.Rect;
                Assert.DoesNotContain(clear, c => Overlap(rect, c));
            }
        }
        // The celebration did fly, and some of it would have crossed the stars or the score.
        Assert.True(popUpsSeen > 0, "no pop-up was seen");
        Assert.True(hidden > 0, "no pop-up ever crossed the score");
        if (stars == 3) Assert.True(piecesSeen > 0, "no confetti was seen");
    }

    [Fact]
    public void A_hidden_rectangle_keeps_nothing_clear()
    {
        var game = ScreenLevel.Open();
        var score = game.Ui.currentScoreTxt!.GetBehaviour<ScreenRect>()!;
        var over = score.Frame.Rect;
        // The level-complete card is not up: its score guards nothing.
        Assert.False(KeepClear.Covers(over, [score]));
        game.Ui.levelCompleteStarsPanel!.SetActive(true);
        Assert.True(KeepClear.Covers(over, [score]));
        // Starts one unit past the score's right edge, so the score now guards its own area but
        // nothing beside it.
        Assert.False(KeepClear.Covers(new PixelRect(over.X + over.Width + 1f, over.Y, 10f, 10f), [score]));
    }
}
