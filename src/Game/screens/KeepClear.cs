using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// Rectangles a flying decoration (a confetti piece, a "$" pop-up) must not be seen over, such as a card's stars
/// and score while they are shown: a decoration over one of them is drawn clear until it has moved on.
/// </summary>
public static class KeepClear
{
    /// <summary>Whether <paramref name="piece"/> overlaps one of the shown rectangles of <paramref name="clear"/>.</summary>
    public static bool Covers(in PixelRect piece, ScreenRect[] clear)
    {
        foreach (var rect in clear)
        {
            if (!rect.SceneObject.ActiveInHierarchy) continue;
            if (piece.Overlaps(rect.Frame.Rect)) return true;
        }
        return false;
    }
}
