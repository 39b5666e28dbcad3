using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A left-to-right meter with a value in 0..1. The fill rectangle is anchored from the left edge of its parent
/// to the value, and the handle rectangle's horizontal anchors sit at the value; their images draw the meter.
/// </summary>
public sealed class ScreenSlider : Behaviour
{
    private float _value;
    private ScreenRect? _fillRect;
    private ScreenRect? _handleRect;

    /// <summary>The meter's value, clamped to 0..1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_value == clamped) return;
            _value = clamped;
            Apply();
        }
    }

    public ScreenRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            Apply();
        }
    }

    public ScreenRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            Apply();
        }
    }

    private void Apply()
    {
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(_value, _fillRect.AnchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(_value, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(_value, _handleRect.AnchorMax.Y);
        }
    }
}
