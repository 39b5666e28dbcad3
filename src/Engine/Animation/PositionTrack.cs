using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Animation;

/// <summary>
/// Animates a position: a screen object's anchored position (X and Y, in reference pixels), or else the
/// transform's local position.
/// </summary>
public sealed class PositionTrack : VectorTrack
{
    public PositionTrack(string path) : base(path) { }

    internal override object? FindTarget(SceneObject obj) => (object?)obj.GetBehaviour<ScreenRect>() ?? obj.Transform;

    protected override void Set(object target, Vector3 value)
    {
        if (target is ScreenRect rect) rect.AnchoredPosition = new Vector2(value.X, value.Y);
        else ((Transform)target).LocalPosition = value;
    }
}
