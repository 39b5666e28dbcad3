using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The window's mouse, touch, keyboard, focus and first gamepad. The first touch (or the left mouse button) is the primary pointer,
/// the second touch (or the right button) the secondary one. Positions are turned to pixels from the
/// bottom-left corner. A key pressed and released between two frames still counts as held for one frame
/// (raylib queues key presses); a mouse click that short is not seen.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int RaylibKeyCount = (int)KeyboardKey.KeyboardMenu + 1;

    /// <summary>The first gamepad raylib sees.</summary>
    private const int Gamepad = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] RaylibKeys = MapKeys();
    private static readonly int[] EngineKeyOf = MapBack();

    private readonly bool[] _queued = new bool[Keys.Length];

    /// <inheritdoc/>
    public void Sample(InputState into, GameTime time)
    {
        int width = RL.GetScreenWidth();
        int height = RL.GetScreenHeight();
        into.ScreenWidth = width;
        into.ScreenHeight = height;

        int touches = RL.GetTouchPointCount();
        var mouse = FromTop(RL.GetMousePosition(), height);
        if (touches > 0) into.SetPrimary(true, FromTop(RL.GetTouchPosition(0), height));
        else into.SetPrimary(IsHeld(MouseButton.Left), mouse);
        if (touches > 1) into.SetSecondary(true, FromTop(RL.GetTouchPosition(1), height));
        else into.SetSecondary(IsHeld(MouseButton.Right), mouse);
        into.ScrollDelta = RL.GetMouseWheelMove();

        Array.Clear(_queued);
        for (int code = (int)RL.GetKeyPressed(); code != 0; code = (int)RL.GetKeyPressed())
        {
            if (code < RaylibKeyCount && EngineKeyOf[code] >= 0) _queued[EngineKeyOf[code]] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
            into.SetKey(Keys[i], RL.IsKeyDown(RaylibKeys[i]) || _queued[i]);

        into.WindowFocused = RL.IsWindowFocused();
        bool pad = RL.IsGamepadAvailable(Gamepad);
        into.GamepadStickX = pad ? RL.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX) : 0f;
        into.GamepadSouth = pad && RL.IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown);
    }

    /// <summary>Raylib counts from the top-left corner; the game from the bottom-left.</summary>
    private static Vector2 FromTop(Vector2 position, int height) => new(position.X, height - position.Y);

    private static bool IsHeld(MouseButton button) => RL.IsMouseButtonDown(button);

    private static KeyboardKey[] MapKeys()
    {
        var map = new KeyboardKey[Keys.Length];
        for (int i = 0; i < Keys.Length; i++) map[i] = ToRaylib(Keys[i]);
        return map;
    }

    /// <summary>For each raylib key code, the index of its engine key in <see cref="Keys"/>, or −1.</summary>
    private static int[] MapBack()
    {
        var map = new int[RaylibKeyCount];
        Array.Fill(map, -1);
        for (int i = 0; i < Keys.Length; i++) map[(int)RaylibKeys[i]] = i;
        return map;
    }

    /// <summary>The raylib key for an engine key.</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        Key.F1 => KeyboardKey.F1,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No raylib key for this key."),
    };
}
