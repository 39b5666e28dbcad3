using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>A screen image with a fill amount.</summary>
public class ScreenImage : Behaviour
{
    private float _fillAmount = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
