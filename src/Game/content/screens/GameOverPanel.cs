/*
 * Builds the game-over card and stores on `ui` its panel and the two texts that vary, cause and
 * distance; the title and button are not kept.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>The game-over card: the title, what took the swarm and how far it got, and the retry button, which restarts the level.</summary>
internal static class GameOverPanel
{
    public static void Build(Transform canvas, UIController ui, GameController controller)
    {
        var panel = Modal(canvas, "GameOverPanel", new Vector2(900f, 820f), out var card);
        ui.gameOverPanel = panel;

        Text(Node(card, "Title", Top, new Vector2(0f, -150f), new Vector2(840f, 130f)), "Level failed", Palette.HeadingSize, Palette.Text);
        // This wording stands only until something writes to `ui.gameOverCause`; the distance
        // below starts out empty.
        ui.gameOverCause = Text(Node(card, "Subtitle", Top, new Vector2(0f, -290f), new Vector2(840f, 90f)), "The swarm was lost", Palette.BodySize, Palette.Text, bold: false);
        ui.gameOverDistance = Text(Node(card, "Distance", Top, new Vector2(0f, -380f), new Vector2(840f, 80f)), "", Palette.BodySize * 0.85f, Palette.MutedText, bold: false);
        // Y grows upwards, so an offset from `Bottom` is positive where those from `Top` are
        // negative; a taller card widens the space above the button.
        PillButton(card, "RetryButton", Bottom, new Vector2(0f, 170f), new Vector2(560f, 160f), Palette.Primary, "Retry", controller.RestartLevel);
    }
}
