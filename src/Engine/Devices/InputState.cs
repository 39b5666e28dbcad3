namespace Swimmers.Engine.Devices;

/// <summary>The input of the current frame, as sampled at its start.</summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    public PointerState Primary;
    public PointerState Secondary;

    /// <summary>The mouse wheel's turn this frame, in notches: positive away from the player (to scroll up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The window's size in pixels (the headless host uses the default window size).</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Whether the window has the keyboard's focus (a headless run always has).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The first gamepad's left stick, sideways: −1 full left to 1 full right, 0 without a gamepad.</summary>
    public float GamepadStickX { get; set; }

    /// <summary>Whether the first gamepad's bottom face button is held.</summary>
    public bool GamepadSouth { get; set; }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];

    /// <summary>Sets a key's state for this frame; "went down" is derived from the last frame.</summary>
    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        _pressed[i] = held && !_held[i];
        _held[i] = held;
    }

    /// <summary>Sets the primary pointer for this frame; pressed and released are derived from the last frame.</summary>
    public void SetPrimary(bool held, System.Numerics.Vector2 position) => Primary = Next(Primary, held, position);

    public void SetSecondary(bool held, System.Numerics.Vector2 position) => Secondary = Next(Secondary, held, position);

    private static PointerState Next(PointerState last, bool held, System.Numerics.Vector2 position) => new()
    {
        Pressed = held && !last.Held,
        Held = held,
        Released = !held && last.Held,
        Position = position,
    };
}
