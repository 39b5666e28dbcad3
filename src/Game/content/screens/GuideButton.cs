using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The guide: a hint low on the screen that shows how to steer. It pops in when shown and plays
/// "Ovy_Guide_Close" when the screen controller closes it, or as soon as the player has steered a clear
/// distance. It lets presses through, so the player can steer while reading it.
/// </summary>
internal static class GuideButton
{
    public const string CaptionName = "Caption";

    public static void Build(Transform canvas, UIController ui)
    {
        // Low on the screen, under the swarm, so it never hides the road ahead or the swarm while it is read.
        var guide = Node(canvas, "GuideButton", Bottom, new Vector2(0f, 150f), new Vector2(760f, 130f), active: false);
        Pill(guide, Palette.Panel, catchesPresses: false);
        Text(Fill(guide.Transform, CaptionName), "← Drag to steer →", Palette.BodySize, Palette.Text);
        var animation = ScreenClips.PlayOnShow(guide, ScreenClips.GuideShowState, ScreenClips.GuideShow);
        animation.AddState(GuideButtonTimer.CloseState, ScreenClips.GuideClose);
        // A hint that has been followed goes early; ten seconds stay the longest it is up.
        guide.AddBehaviour(new ClosesOnSteering { ui = ui });
        ui.guide.button = guide;
    }
}
