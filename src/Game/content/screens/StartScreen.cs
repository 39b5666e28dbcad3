using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The start screen: a tap anywhere starts the level. The full-screen tap area lies under everything else of
/// the panel, so the settings and shop buttons on top of it take their own presses; the prompt lets presses
/// through to the tap area.
/// </summary>
internal static class StartScreen
{
    public const float CornerButtonSize = 130f;

    public static void Build(Transform canvas, UIController ui, bool shown, bool guideOnStart)
    {
        var panel = Fill(canvas, "StartPanel", shown);
        ui.startPanel = panel;

        var tapArea = Fill(panel.Transform, "TapAnywhere");
        Paint(tapArea, Palette.Invisible, ImageShape.Rectangle, 0f);
        var tap = Clickable(tapArea, ui.DeactivateStartPanel);
        if (guideOnStart) tap.OnClick.Add(ui.ActivateGuideButton);

        var prompt = Node(panel.Transform, "TapToStart", Bottom, new Vector2(0f, 640f), new Vector2(640f, 150f));
        Pill(prompt, Palette.Panel, catchesPresses: false);
        Text(Fill(prompt.Transform, "Caption"), "Tap to start", Palette.ButtonTextSize, Palette.Text);
        ScreenClips.PlayOnShow(prompt, ScreenClips.PulseState, ScreenClips.Pulse);
        ui.tapToStartTxt = prompt;

        var settings = CornerButton(panel.Transform, "SettingsButton", ui.ActivateSettingsPanel);
        Icons.Sliders(settings.Transform);

        PillButton(panel.Transform, "ShopButton", Bottom, new Vector2(0f, 300f), new Vector2(420f, 140f), Palette.Secondary, "Skins", ui.ActivateShopPanel);
    }

    /// <summary>A round button in the top-left corner, on the status bar's row.</summary>
    public static SceneObject CornerButton(Transform parent, string name, Action onClick)
    {
        float half = CornerButtonSize * 0.5f;
        var button = Node(parent, name, TopLeft, new Vector2(Palette.Margin + half, StatusBar.RowY), new Vector2(CornerButtonSize, CornerButtonSize));
        Disc(button, Palette.Secondary);
        Clickable(button, onClick);
        return button;
    }
}
