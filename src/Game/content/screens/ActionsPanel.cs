using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The actions panel: shown itself, with its two words hidden until called for; child 0 praises a correct
/// action, child 1 marks a wrong one. The words let presses through.
/// </summary>
internal static class ActionsPanel
{
    public static void Build(Transform canvas, UIController ui)
    {
        var panel = Fill(canvas, "ActionsPanel");
        Word(panel.Transform, "Correct", "Great!", Palette.Secondary);
        Word(panel.Transform, "Wrong", "Oops!", Palette.Primary);
        ui.actionsPanel = panel;
    }

    private static void Word(Transform panel, string name, string text, Engine.Mathematics.Colour colour)
    {
        var word = Node(panel, name, Top, new Vector2(0f, -420f), new Vector2(800f, 170f), active: false);
        Text(word, text, Palette.TitleSize, colour);
        ScreenClips.PlayOnShow(word, ScreenClips.PopState, ScreenClips.WordPop);
    }
}
