using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Input;

/// <summary>
/// Lets a keyboard or a gamepad play a one-finger game: while the left or right arrow (or A, D), or the gamepad's
/// left stick, is held and no real pointer is down, the primary pointer is a finger pressed low in the middle of
/// the window and dragged sideways at a steady pace, so the game steers exactly as it would under a finger. The
/// gamepad's bottom face button taps the middle of the window. A tap too short to move the finger far still drags
/// it for <see cref="ShortestDragSeconds"/>, and every drag keeps the finger still for <see cref="SettleSeconds"/>
/// before lifting it, so the game's smoothing lands where the finger went. Wraps the window's own input source.
/// </summary>
public sealed class SteeringKeys(IInputSource inner) : IInputSource
{
    /// <summary>How far up the window the virtual finger presses: where the swarm runs.</summary>
    public const float PressHeight = 0.3f;

    /// <summary>Drag speed at full tilt, in window widths a second.</summary>
    public const float WidthsPerSecond = 0.6f;

    /// <summary>Stick readings closer to the middle than this count as none.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>The least time a drag moves, however short the key's tap: a tap steers a little.</summary>
    public const float ShortestDragSeconds = 0.1f;

    /// <summary>How long the finger rests where the drag left it before it lifts.</summary>
    public const float SettleSeconds = 0.15f;

    private bool _dragging;
    private float _dragX;
    private float _dragAxis;
    private float _movedSeconds;
    private float _settleSeconds;
    private bool _wasSouth;
    private bool _down;
    private Vector2 _last;

    public void Sample(InputState into, GameTime time)
    {
        inner.Sample(into, time);
        bool south = into.GamepadSouth;
        bool tap = south && !_wasSouth;
        _wasSouth = south;
        // A real finger or mouse wins over the keys.
        if (into.Primary.Held && !_down) return;

        float axis = Axis(into);
        if (tap)
        {
            _dragging = false;
            Set(into, true, new Vector2(into.ScreenWidth * 0.5f, into.ScreenHeight * 0.5f));
            return;
        }
        float dt = time.UnscaledDeltaTime;
        if (axis == 0f && _dragging && _movedSeconds < ShortestDragSeconds)
        {
            // A tap's drag goes on the way it went until it has moved for the shortest drag.
            Drag(into, _dragAxis, dt);
            return;
        }
        if (axis == 0f)
        {
            if (_dragging && (_settleSeconds -= dt) > 0f)
            {
                Set(into, true, new Vector2(_dragX, into.ScreenHeight * PressHeight));
                return;
            }
            // Let go: the frame after a tap or a settled drag is the release.
            if (_down) Set(into, false, into.Primary.Position);
            _dragging = false;
            return;
        }
        if (!_dragging)
        {
            // The first frame presses in the middle, which anchors the game's drag; moving starts on the next.
            _dragX = into.ScreenWidth * 0.5f;
            _movedSeconds = 0f;
            _dragging = true;
            _dragAxis = axis;
            _settleSeconds = SettleSeconds;
            Set(into, true, new Vector2(_dragX, into.ScreenHeight * PressHeight));
            return;
        }
        Drag(into, axis, dt);
    }

    private void Drag(InputState into, float axis, float dt)
    {
        _dragX += axis * WidthsPerSecond * into.ScreenWidth * dt;
        _movedSeconds += dt;
        _dragAxis = axis;
        _settleSeconds = SettleSeconds;
        Set(into, true, new Vector2(_dragX, into.ScreenHeight * PressHeight));
    }

    /// <summary>The virtual finger this frame; pressed and released follow from its own last frame, not from the inner source's.</summary>
    private void Set(InputState into, bool down, Vector2 position)
    {
        var last = _last;
        _last = position;
        into.Primary = new PointerState
        {
            Pressed = down && !_down,
            Held = down,
            Released = !down && _down,
            // A release is where the finger was.
            Position = down ? position : last,
        };
        _down = down;
    }

    private static float Axis(InputState input)
    {
        float keys = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) keys -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) keys += 1f;
        if (keys != 0f) return keys;
        float stick = input.GamepadStickX;
        return MathF.Abs(stick) < StickDeadZone ? 0f : Math.Clamp(stick, -1f, 1f);
    }
}
