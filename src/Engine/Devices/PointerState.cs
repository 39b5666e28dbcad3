using System.Numerics;

namespace Swimmers.Engine.Devices;

/// <summary>One pointer in one frame. Positions are in pixels from the bottom-left corner of the window.</summary>
public struct PointerState
{
    /// <summary>Went down this frame.</summary>
    public bool Pressed;

    /// <summary>Is down this frame (also in the frame it went down).</summary>
    public bool Held;

    /// <summary>Came up this frame.</summary>
    public bool Released;

    public Vector2 Position;

    /// <summary>
    /// The held press (or the one released this frame) landed on a screen widget. Game code that reads
    /// presses and drags of the world should ignore the pointer while this is set.
    /// </summary>
    public bool CapturedByScreen;
}
