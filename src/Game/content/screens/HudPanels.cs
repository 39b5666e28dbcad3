using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The HUDs of play, hidden until the start screen closes: a restart button where the settings button was,
/// the deed meter under the level label, and in a bonus level a banner there instead. The status bar above them shows level and money.
/// </summary>
internal static class HudPanels
{
    public static void Build(Transform canvas, UIController ui, GameController controller)
    {
        ui.hudPanel = Hud(canvas, "HudPanel", controller);
        DeedMeter.Build(ui.hudPanel.Transform, ui);

        var bonus = Hud(canvas, "HudBonusPanel", controller);
        var banner = Node(bonus.Transform, "BonusBanner", Top, new Vector2(0f, StatusBar.RowY - 130f), new Vector2(440f, 96f));
        Pill(banner, Palette.Gold, catchesPresses: false);
        Text(Fill(banner.Transform, "Caption"), "★ Bonus level ★", 56f, Palette.Backdrop);
        ui.hudBonusPanel = bonus;
    }

    private static SceneObject Hud(Transform canvas, string name, GameController controller)
    {
        var hud = Fill(canvas, name, active: false);
        var restart = StartScreen.CornerButton(hud.Transform, "RestartButton", controller.RestartLevel);
        Icons.Restart(restart.Transform, Palette.Secondary);
        return hud;
    }
}
