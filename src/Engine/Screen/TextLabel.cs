using System.Numerics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Screen;

/// <summary>
/// A rich text label (see <see cref="RichText"/>). On the screen it is laid out like any screen widget. In world
/// space it hangs at its transform's position, faces the viewer, and its <see cref="TextWidget.FontSize"/> is in
/// world units (times the transform's Y scale), so it shrinks with distance; behind the camera it is not drawn.
/// </summary>
public sealed class TextLabel : TextWidget
{
    private bool _worldSpace;
    private bool _registered;

    public bool WorldSpace
    {
        get => _worldSpace;
        set
        {
            if (_worldSpace == value) return;
            _worldSpace = value;
            if (IsActiveAndEnabled) UpdateRegistration(value);
        }
    }

    protected override bool ReadsMarkup => true;

    /// <summary>
    /// Where a world-space label is drawn through <paramref name="camera"/>: the point in window pixels from the
    /// bottom-left corner and the line height in pixels. False when the label is at or behind the near plane.
    /// </summary>
    public bool TryGetWorldPlacement(Camera camera, out Vector2 screenPoint, out float pixelFontSize)
    {
        var projected = camera.WorldToScreenPoint(Transform.Position);
        screenPoint = new Vector2(projected.X, projected.Y);
        pixelFontSize = 0f;
        if (!(projected.Z > camera.NearClip)) return false;
        pixelFontSize = PixelFontSize(camera, projected.Z, camera.PixelHeight);
        return pixelFontSize > 0f;
    }

    /// <summary>The world-space label's line height in pixels at <paramref name="depth"/> along <paramref name="camera"/>'s view, in a picture <paramref name="pixelHeight"/> pixels tall.</summary>
    public float PixelFontSize(Camera camera, float depth, int pixelHeight)
    {
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float pixelsPerUnit = pixelHeight / (2f * depth * halfHeight);
        return FontSize * MathF.Abs(Transform.LossyScale.Y) * pixelsPerUnit;
    }

    protected internal override void OnEnabled() => UpdateRegistration(_worldSpace);

    protected internal override void OnDisabled() => UpdateRegistration(false);

    private void UpdateRegistration(bool registered)
    {
        if (_registered == registered) return;
        _registered = registered;
        if (registered) Runtime.Screen.AddWorldLabel(this);
        else Runtime.Screen.RemoveWorldLabel(this);
    }
}
