using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Shop;

/// <summary>
/// Lays out the shop list's buttons in rows from the top, <see cref="columns"/> to a row, centred. It places
/// the buttons the frame they appear, before they are drawn, and does nothing while their number stays the same.
/// </summary>
public sealed class SkinGrid : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    public int columns = 3;
    public Vector2 cellSize = new(260f, 360f);
    public float topPadding = 30f;

    private int _placed;

    /// <summary>The height the placed buttons take, padding above and below included, in reference pixels.</summary>
    public float ContentHeight => 2f * topPadding + (Transform.ChildCount + columns - 1) / columns * cellSize.Y;

    protected override void OnAfterFrame()
    {
        int count = Transform.ChildCount;
        if (count == _placed) return;
        _placed = count;
        for (int i = 0; i < count; i++) Place(Transform.GetChild(i).SceneObject.GetBehaviour<ScreenRect>(), i);
    }

    private void Place(ScreenRect? rect, int i)
    {
        if (rect == null) return;
        int row = i / columns;
        int column = i % columns;
        float x = (column - (columns - 1) * 0.5f) * cellSize.X;
        float y = -(topPadding + (row + 0.5f) * cellSize.Y);
        rect.Place(new Vector2(0.5f, 1f), new Vector2(x, y), rect.SizeDelta);
    }
}
