using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>
/// An on-screen stick: a press on its widget grabs it, and until the release the knob follows the pointer
/// within the base's radius. <see cref="Horizontal"/> and <see cref="Vertical"/> read −1..1 (right and up
/// positive); inside the dead zone both read 0. An axis set to snap reads only −1, 0 or 1.
/// </summary>
public sealed class Joystick : Behaviour
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.Frame | BehaviourSteps.Pointer;

    /// <summary>A snapped axis reads 0 below this share of full deflection, else ±1.</summary>
    public const float SnapThreshold = 0.5f;

    private Vector2 _reading;
    private bool _held;

    /// <summary>Deflections shorter than this share of the radius read (0, 0).</summary>
    public float DeadZone { get; set; } = 0.1f;

    public bool SnapHorizontal { get; set; }
    public bool SnapVertical { get; set; }

    /// <summary>The knob's widget, moved with the pointer; none draws no knob.</summary>
    public ScreenRect? Knob { get; set; }

    /// <summary>True while a press that began on the stick is held.</summary>
    public bool IsHeld => _held;

    public float Horizontal => SnapHorizontal ? Snap(_reading.X) : _reading.X;
    public float Vertical => SnapVertical ? Snap(_reading.Y) : _reading.Y;

    /// <summary>The deflection, before snapping, for a pointer at <paramref name="pointer"/> and a base centred at <paramref name="centre"/>.</summary>
    public static Vector2 Deflection(Vector2 pointer, Vector2 centre, float radius, float deadZone)
    {
        if (!(radius > 0f)) return Vector2.Zero;
        var d = (pointer - centre) / radius;
        float length = d.Length();
        if (length > 1f) d /= length;
        return length < deadZone ? Vector2.Zero : d;
    }

    public static float Snap(float value) => MathF.Abs(value) < SnapThreshold ? 0f : MathF.Sign(value);

    protected internal override void OnPointerPressed()
    {
        _held = true;
        Track(Input.Primary.Position);
    }

    protected internal override void OnPointerReleased() => Centre();

    protected internal override void OnFrame()
    {
        if (!_held) return;
        if (Input.Primary.Held) Track(Input.Primary.Position);
        else Centre();
    }

    protected internal override void OnDisabled() => Centre();

    private void Track(Vector2 pointer)
    {
        var rect = SceneObject.GetBehaviour<ScreenRect>();
        if (rect == null) return;
        var frame = rect.Frame.Rect;
        var centre = frame.Centre;
        float radius = MathF.Min(frame.Width, frame.Height) * 0.5f;
        _reading = Deflection(pointer, centre, radius, DeadZone);
        if (Knob != null) Knob.ScreenPosition = centre + _reading * radius;
    }

    private void Centre()
    {
        _held = false;
        _reading = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }
}
