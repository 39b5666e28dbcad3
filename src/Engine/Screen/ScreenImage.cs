namespace Swimmers.Engine.Screen;

/// <summary>A coloured picture in its object's screen rectangle, optionally shown only in part (a fill).</summary>
public sealed class ScreenImage : ScreenGraphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius = 24f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference pixels; never more than half the shorter side when drawn.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much of the image the fill shows, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Images catch presses unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; } = true;
}
