/*
 * Checks that reward widgets fit and stay readable in portrait and landscape windows, and that
 * presses pass through them. Level opens a scene with a large purse at the given window size, the
 * tests fill it with words, pop-ups and the level-complete card, and AssertInside then measures
 * the laid-out rectangles. A frame has to run between resizing and measuring. Words and cash
 * pop-ups share the one holder, so the order in which they are spawned matters.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The rewards' widgets in windows of several shapes: inside the window, large enough to read, and letting steering through.</summary>
public class RewardLayoutTests
{
    /// <summary>The smallest text height a player reads at a glance, in window pixels.</summary>
    private const float ReadablePixels = 14f;

    private static GameFixture Level(int width, int height)
    {
        // A five-digit purse makes the money text long, which is the harder case for fitting it in
        // a narrow window.
        var game = ScreenLevel.Open(money: 99999);
        game.Runtime.Input.ScreenWidth = width;
        game.Runtime.Input.ScreenHeight = height;
        game.Ui.DeactivateStartPanel();
        // The size was changed after the scene opened, so a frame runs before a test reads
        // rectangles.
        game.Host.Step();
        return game;
    }

    private static void AssertInside(GameFixture game, SceneObject widget)
    {
        // The window starts at 0,0 in pixels; the half pixel allowed on each side below absorbs
        // rounding in the layout.
        var window = new PixelRect(0f, 0f, game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);
        var rect = widget.GetBehaviour<ScreenRect>()!.Frame.Rect;
        Assert.True(rect.X >= window.X - 0.5f && rect.XMax <= window.XMax + 0.5f && rect.Y >= window.Y - 0.5f && rect.YMax <= window.YMax + 0.5f,
            $"{widget.Name} at {rect} leaves the {window.Width}×{window.Height} window");
        // Text is optional: a widget without any is checked for its position alone.
        var text = widget.GetBehaviourInChildren<TextWidget>();
        if (text != null)
        {
            // FontSize is in canvas units, so it is multiplied by the canvas scale for this
            // window. A size of 28 at scale 0.5 gives 14 pixels and just passes.
            float pixels = text.FontSize * ScreenCanvas.ScaleFor(game.Runtime.Input.ScreenWidth, game.Runtime.Input.ScreenHeight);
            Assert.True(pixels >= ReadablePixels, $"{widget.Name}'s text is {pixels} pixels high");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(420, 900)]
    [InlineData(960, 600)]
    [InlineData(1080, 1920)]
    public void The_deed_meter_the_words_and_the_purse_stay_inside_the_window(int width, int height)
    {
        var game = Level(width, height);
        var ui = game.Ui;
        ui.words.perfect = ["Triple perfect!"];
        // Praise appears only in an empty holder, so it is spawned before the other two words.
        ui.SpawnExpressionPositive();
        ui.SpawnStaticExpressionPositive(isPerfect: true);
        ui.SpawnExpressionNegative();

        AssertInside(game, ui.deed.slider!.SceneObject);
        AssertInside(game, ui.totalMoneyPanel!);
        var holder = ui.cash.holder!.Transform;
        for (int i = 0; i < holder.ChildCount; i++) AssertInside(game, holder.GetChild(i).SceneObject);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(420, 900)]
    [InlineData(960, 600)]
    public void The_level_complete_card_its_stars_and_a_pop_up_stay_inside_the_window(int width, int height)
    {
        var game = Level(width, height);
        var ui = game.Ui;
        ui.levelCompleteStarsPanel!.SetActive(true);
        ui.StartRoutine(ui.UpdateLevelCompleteScreen(3));
        ui.StartRoutine(ui.SpawnPositiveCash(99999, new Vector3(ui.currentScoreTxt!.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre, 0f), Vector3.Zero, 1f));
        // At 0.3 seconds the one-second pop-up is still flying, so the holder has a child to
        // measure.
        game.Host.Run(game.Host.FramesFor(0.3f));

        AssertInside(game, ui.levelCompleteStarsPanel.Transform.GetChild(0).SceneObject);
        AssertInside(game, ui.starReveal.holder!.SceneObject);
        AssertInside(game, ui.currentScoreTxt.SceneObject);
        AssertInside(game, ui.cash.holder!.Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void The_deed_meter_words_and_pop_ups_let_presses_through_to_the_steering()
    {
        var game = Level(540, 960);
        var ui = game.Ui;
        ui.SpawnExpressionPositive();
        ui.SpawnStaticExpressionPositive(isPerfect: false);
        // A mult of 0.1 stretches the flight to ten seconds, so the pop-up is still there when the
        // presses are tested.
        ui.StartRoutine(ui.SpawnPositiveCash(5, new Vector3(270f, 300f, 0f), new Vector3(270f, 310f, 0f), 0.1f));
        ui.starReveal.confetti!.Play();
        game.Host.Step();

        var screen = game.Runtime.Screen;
        var holder = ui.cash.holder!.Transform;
        Assert.Equal(3, holder.ChildCount);
        // A null hit at a widget's centre means that nothing there takes the press, so it reaches
        // the steering.
        for (int i = 0; i < holder.ChildCount; i++)
            Assert.Null(screen.HitTest(holder.GetChild(i).SceneObject.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre));
        Assert.Null(screen.HitTest(ui.deed.slider!.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre));
        foreach (var piece in ui.starReveal.confetti.Pieces) Assert.False(piece.RaycastTarget);
    }
}
