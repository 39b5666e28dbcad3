using Swimmers.Engine.Core;
using Swimmers.Engine.Input;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>How the window host opens its window and what it draws besides the scene.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's width in pixels when it opens: portrait by default.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>The window's height in pixels when it opens.</summary>
    public int Height { get; init; } = DefaultHeight;

    public string Title { get; init; } = "Swimmers";

    /// <summary>
    /// The window's icon in the sizes the desktop may show (square, RGBA), which may still be in the making while
    /// the window opens: the host waits for it once the window is up. None keeps the window system's default.
    /// </summary>
    public Task<Texture[]>? Icons { get; init; }

    /// <summary>
    /// The window opened ahead of the run, hidden (its size, title and resizing as it was opened with): the host's first
    /// run shows it and draws in it instead of opening one. None, or one taken over or closed, opens a new window.
    /// </summary>
    public EarlyWindow? OpenedAhead { get; init; }

    /// <summary>Lets the player resize the window; the game sees the new size from the next frame.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>
    /// The picture trembles gently while the haptics actuator vibrates (see <see cref="HapticShake"/>): the host
    /// sets the main camera's view shake before every frame.
    /// </summary>
    public bool HapticShake { get; init; } = true;

    /// <summary>Ignores the game's target frame rate and draws as fast as the machine can (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Wraps each pass, the 3D scene's included, as the host puts them together (a benchmark times them this way);
    /// none draws them as they are.
    /// </summary>
    public Func<IRenderer, IRenderer>? WrapPass { get; init; }

    /// <summary>When set, every frame advances the game by this much, however long it took: repeatable runs.</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Where input comes from; none reads the mouse, touch and keyboard of the window.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Asked after every frame; the window closes once it answers true.</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>Passes drawn after the 3D scene, in order (screen widgets, overlays).</summary>
    public IRenderer[] ExtraPasses { get; init; } = Array.Empty<IRenderer>();
}
