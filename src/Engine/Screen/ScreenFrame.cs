using System.Numerics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Where a screen object lies once laid out: its rectangle in window pixels (origin bottom-left) and how many
/// window pixels one reference pixel covers there (the overlay's scale times the local scales above it).
/// </summary>
public readonly record struct ScreenFrame(PixelRect Rect, Vector2 Scale);
