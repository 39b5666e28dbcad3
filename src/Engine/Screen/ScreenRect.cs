using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A screen object's rectangle relative to its parent's, in reference pixels. The anchors are fractions of the
/// parent's rectangle (equal anchors pin a point, different ones stretch); <see cref="AnchoredPosition"/> moves the
/// pivot away from the anchors' reference point; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The transform's local X and Y scale grow the rectangle, and its children, about the pivot. Rotation is not
/// applied to screen objects. The nearest ancestor with a screen rectangle is the parent; without one, the overlay.
/// </summary>
public sealed class ScreenRect : Behaviour
{
    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as fractions of its size (0, 0 = bottom-left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span between the anchors, in reference pixels: the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Pins the rectangle to one anchor point with a fixed size.</summary>
    public ScreenRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the parent's, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public ScreenRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>This rectangle laid out inside a parent frame.</summary>
    public ScreenFrame Resolve(in ScreenFrame parent)
    {
        var p = parent.Rect;
        var k = parent.Scale;
        var anchorLow = new Vector2(p.X + AnchorMin.X * p.Width, p.Y + AnchorMin.Y * p.Height);
        var anchorSpan = new Vector2((AnchorMax.X - AnchorMin.X) * p.Width, (AnchorMax.Y - AnchorMin.Y) * p.Height);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (anchorSpan + SizeDelta * k) * scale;
        var pivot = anchorLow + anchorSpan * Pivot + AnchoredPosition * k;
        var low = pivot - size * Pivot;
        return new ScreenFrame(new PixelRect(low.X, low.Y, size.X, size.Y), k * scale);
    }

    /// <summary>The current frame, laid out from the overlay down through the ancestors.</summary>
    public ScreenFrame Frame => Resolve(ParentFrame());

    /// <summary>
    /// The pivot's position in window pixels from the bottom-left corner. Setting it moves the anchored
    /// position so that the pivot lands there, as for a widget that follows a point of the world.
    /// </summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var rect = Frame.Rect;
            return new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        }
        set
        {
            var parent = ParentFrame();
            var p = parent.Rect;
            var reference = new Vector2(
                p.X + (AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X) * p.Width,
                p.Y + (AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y) * p.Height);
            var offset = value - reference;
            AnchoredPosition = new Vector2(SafeDivide(offset.X, parent.Scale.X), SafeDivide(offset.Y, parent.Scale.Y));
        }
    }

    /// <summary>
    /// Moves the rectangle the least distance that brings it wholly inside the window, <paramref name="margin"/>
    /// reference pixels from its edges, as for a widget following a point of the world that nears an edge.
    /// A rectangle wider or taller than the room keeps its low edge at the margin.
    /// </summary>
    public void KeepInWindow(float margin)
    {
        var window = ScreenCanvas.WindowFrameOf(SceneObject);
        var parent = ParentFrame();
        var rect = Frame.Rect;
        var inset = margin * window.Scale;
        float dx = Shift(rect.X, rect.XMax, window.Rect.X + inset.X, window.Rect.XMax - inset.X);
        float dy = Shift(rect.Y, rect.YMax, window.Rect.Y + inset.Y, window.Rect.YMax - inset.Y);
        AnchoredPosition += new Vector2(SafeDivide(dx, parent.Scale.X), SafeDivide(dy, parent.Scale.Y));
    }

    // How far to move [low, high] so it lies in [min, max]; the low edge wins when it cannot fit.
    private static float Shift(float low, float high, float min, float max)
    {
        if (low < min) return min - low;
        return high > max ? MathF.Max(max - high, min - low) : 0f;
    }

    private ScreenFrame ParentFrame()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetBehaviour<ScreenCanvas>() != null) break;
            var rect = obj.GetBehaviour<ScreenRect>();
            if (rect != null) return rect.Frame;
        }
        return ScreenCanvas.WindowFrameOf(SceneObject);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
