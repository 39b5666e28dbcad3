using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The full-screen fade, over everything else. Once faded in it stays up, clear, so it must never catch a
/// press: the level-complete panel's button lies under it in the end scene.
/// </summary>
internal static class FadePanel
{
    public static void Build(Transform canvas, UIController ui)
    {
        var panel = Fill(canvas, "FadePanel", active: false);
        Paint(panel, Palette.Invisible, ImageShape.Rectangle, 0f, catchesPresses: false);
        ScreenClips.Fades(panel);
        ui.fadePanel = panel;
    }
}
