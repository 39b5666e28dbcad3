/*
 * Builds the settings card and stores the panel and both switch rows on the screen controller,
 * whose methods also handle the presses. SwitchRow draws the same layout for sound and vibration,
 * with the ON state always present and the off mark laid over it. Showing or hiding that single
 * child is therefore enough to change how a row reads.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The settings card: a sound row and a vibration row, each one button whose child 1 is its off mark
/// (an "OFF" switch drawn over the "ON" one, shown while the switch is off), and the close button.
/// </summary>
internal static class SettingsPanel
{
    public const string OffMarkName = "OffMark";

    /// <summary>
    /// Shared by both switches so that the off mark covers the ON switch exactly. A centre 140 from
    /// the right edge and a half width of 100 leave a 40 margin, equal to the caption's left inset
    /// of 230 - 190.
    /// </summary>
    private static readonly Vector2 SwitchPosition = new(-140f, 0f);
    private static readonly Vector2 SwitchSize = new(200f, 100f);

    public static void Build(Transform canvas, UIController ui)
    {
        var panel = Modal(canvas, "SettingsPanel", new Vector2(900f, 1000f), out var card);
        ui.settingsPanel = panel;

        Text(Node(card, "Title", Top, new Vector2(0f, -140f), new Vector2(840f, 130f)), "Settings", Palette.HeadingSize, Palette.Text);
        ui.sfxBtn = SwitchRow(card, "SoundButton", "Sound", -330f, ui.OnSFXButton);
        ui.vibrationBtn = SwitchRow(card, "VibrationButton", "Vibration", -530f, ui.OnVibrateButton);
        PillButton(card, "CloseButton", Bottom, new Vector2(0f, 150f), new Vector2(560f, 160f), Palette.Primary, "Close", ui.DeactivateSettingsPanel);
    }

    private static SceneObject SwitchRow(Transform card, string name, string caption, float y, Action onClick)
    {
        var row = Node(card, name, Top, new Vector2(0f, y), new Vector2(780f, 170f));
        Paint(row, Palette.PanelInset, radius: 44f);
        Clickable(row, onClick);

        // Has to be added before the off mark: this makes it child 0 and the mark child 1, and it
        // also puts the mark on top when drawn.
        var on = Fill(row.Transform, "On");
        Text(Node(on.Transform, "Caption", Left, new Vector2(230f, 0f), new Vector2(380f, 170f)), caption, Palette.ButtonTextSize, Palette.Text, alignment: Engine.Screen.TextAlignment.MiddleLeft);
        var onSwitch = Node(on.Transform, "Switch", Right, SwitchPosition, SwitchSize);
        Pill(onSwitch, Palette.Secondary);
        Text(Fill(onSwitch.Transform, "State"), "ON", Palette.BodySize, Palette.Text);

        // Starts inactive, so a new row reads ON until the mark is activated.
        var off = Node(row.Transform, OffMarkName, Right, SwitchPosition, SwitchSize, active: false);
        Pill(off, Palette.Off);
        Text(Fill(off.Transform, "State"), "OFF", Palette.BodySize, Palette.MutedText);
        return row;
    }
}
