using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Marks the root of a screen overlay. Its subtree is laid out in reference pixels of a 1080×1920 portrait
/// screen, scaled to the window by the smaller of the two ratios (window width / 1080, window height / 1920),
/// so the whole reference area always fits; the overlay itself covers the whole window, so anchored widgets
/// reach the window's edges. Overlays draw in <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class ScreenCanvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private int _sortOrder;

    /// <summary>Overlays with a higher order draw later (on top) and are hit first; ties keep the order they were switched on.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) Runtime.Screen.Reorder(this);
        }
    }

    /// <summary>Window pixels per reference pixel for a window of this size.</summary>
    public static float ScaleFor(int width, int height) =>
        MathF.Max(0f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>The overlay's own frame in a window of this size: the whole window.</summary>
    public static ScreenFrame FrameFor(int width, int height)
    {
        float scale = ScaleFor(width, height);
        return new ScreenFrame(new PixelRect(0f, 0f, width, height), new Vector2(scale, scale));
    }

    /// <summary>The window's frame for an object: its live runtime's window, or the reference screen when detached.</summary>
    internal static ScreenFrame WindowFrameOf(SceneObject obj)
    {
        var runtime = obj.Scene is { IsLive: true } scene ? scene.Runtime : null;
        return runtime == null
            ? FrameFor((int)ReferenceWidth, (int)ReferenceHeight)
            : FrameFor(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight);
    }

    protected internal override void OnEnabled() => Runtime.Screen.Register(this);

    protected internal override void OnDisabled() => Runtime.Screen.Unregister(this);
}
