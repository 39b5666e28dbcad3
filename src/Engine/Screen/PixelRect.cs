using System.Numerics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// An axis-aligned rectangle in window pixels. Screen layout uses it with the origin at the bottom-left
/// corner and y up, like pointer positions; the overlay and text layout use it with the origin at the
/// top-left corner and y down. <see cref="FlipY"/> converts between the two.
/// </summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside; the low edges count as inside, the high edges do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The same rectangle measured from the opposite horizontal edge of a window <paramref name="windowHeight"/> pixels high.</summary>
    public PixelRect FlipY(float windowHeight) => new(X, windowHeight - YMax, Width, Height);

    /// <summary>Whether the two share some area; rectangles that only touch along an edge do not.</summary>
    public bool Overlaps(in PixelRect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>The part both rectangles cover; empty (zero size) where they do not meet.</summary>
    public PixelRect Intersect(in PixelRect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float xMax = MathF.Min(XMax, other.XMax);
        float yMax = MathF.Min(YMax, other.YMax);
        return new PixelRect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
