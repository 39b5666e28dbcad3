/*
 * Builds the pause card together with the `PauseMenu` that its buttons call: panel first, then the
 * menu that holds it, then the buttons bound to that menu's methods.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>The pause card: its title and four buttons, resume first and most prominent.</summary>
internal static class PausePanel
{
    private static readonly Vector2 ButtonSize = new(600f, 150f);
    private const float FirstButtonY = -330f;
    /// <summary>
    /// Distance between row positions: 150-high buttons leave gaps of 40, and row 3 lands at -330 -
    /// 3 × 190 = -900 on the 1160-high card.
    /// </summary>
    private const float ButtonStep = 190f;

    public static PauseMenu Build(Transform canvas, UIController ui)
    {
        var panel = Modal(canvas, "PausePanel", new Vector2(860f, 1160f), out var card);
        // Sits on the canvas object rather than the panel, so hiding the panel does not deactivate
        // the menu too.
        var menu = canvas.SceneObject.AddBehaviour(new PauseMenu { ui = ui, panel = panel, card = card.SceneObject });

        Text(Node(card, "Title", Top, new Vector2(0f, -150f), new Vector2(800f, 130f)), "Paused", Palette.HeadingSize, Palette.Text);
        Button(card, 0, "ResumeButton", "Resume", Palette.Primary, menu.Resume);
        Button(card, 1, "SettingsButton", "Settings", Palette.Secondary, menu.OpenSettings);
        Button(card, 2, "RestartButton", "Restart", Palette.Secondary, menu.Restart);
        Button(card, 3, "QuitButton", "Quit", Palette.Off, menu.Quit);
        return menu;
    }

    /// <summary>
    /// `row` counts from 0 at the top.
    /// </summary>
    private static void Button(Transform card, int row, string name, string caption, Engine.Mathematics.Colour colour, Action onClick) =>
        PillButton(card, name, Top, new Vector2(0f, FirstButtonY - row * ButtonStep), ButtonSize, colour, caption, onClick);
}
