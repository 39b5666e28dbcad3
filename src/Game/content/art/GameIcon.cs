using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// The game's icon: one swimmer, head up and tail waving behind it, toon-lit as on the road, on a tile of the
/// road's pink with its rim. Painted from distances to its shapes, so every size from 16 to 512 pixels is drawn
/// afresh with edges a pixel soft, not scaled from another.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes of the icon files, in pixels a side.</summary>
    public static readonly int[] FileSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes the window offers the desktop for its title bar, task list and switcher.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The size carried by a desktop notification.</summary>
    public const int NotificationSize = 64;

    // The picture in units of the tile: (0, 0) bottom left, (1, 1) top right.
    private const float TileInset = 0.03f;
    private const float TileCorner = 0.2f;
    private const float RimWidth = 0.04f;
    private const float OutlineWidth = 0.028f;

    private static readonly Vector2 HeadCentre = new(0.6f, 0.6f);
    private const float HeadRadius = 0.22f;

    /// <summary>The tail's joints from the head down, with their radii: tapering, and waving once and a half.</summary>
    private static readonly (Vector2 At, float Radius)[] Tail = TailJoints(10);

    /// <summary>Where the light comes from: above, to the left and in front, as the road's camera sees it.</summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.65f, 0.6f));

    private static readonly Colour Lit = Colour.Lerp(Palette.Swimmer, Mix(Palette.Swimmer, ToonMaterials.HighlightTone), 0.25f);
    private static readonly Colour Shadow = Colour.Lerp(Mix(Palette.Swimmer, ToonMaterials.ShadowTone), Palette.Swimmer, 0.3f);
    private static readonly Colour Outline = Colour.Lerp(Palette.Rim, Colour.Black, 0.45f);

    /// <summary>The icon, <paramref name="size"/> pixels a side.</summary>
    public static Texture Paint(int size)
    {
        float pixel = 1f / size;
        return Texture.Create(size, size, (u, v) => ColourAt(new Vector2(u, v), pixel), "GameIcon");
    }

    private static Colour ColourAt(Vector2 p, float pixel)
    {
        var colour = Colour.Clear;
        float tile = RoundedSquare(p);
        colour = Over(colour, Palette.Rim, Coverage(tile, pixel));
        colour = Over(colour, Palette.Road, Coverage(tile + RimWidth, pixel));

        float swimmer = MathF.Min(Circle(p, HeadCentre, HeadRadius), TailDistance(p, out var axis, out float radius));
        // At the smallest sizes the outline keeps at least a pixel, or the white swimmer melts into the pink.
        colour = Over(colour, Outline, Coverage(swimmer - MathF.Max(OutlineWidth, pixel), pixel));
        colour = Over(colour, Tone(p, swimmer, axis, radius, pixel), Coverage(swimmer, pixel));
        return colour;
    }

    /// <summary>The toon tone at <paramref name="p"/>: lit where the surface faces the light, shadow elsewhere.</summary>
    private static Colour Tone(Vector2 p, float swimmer, Vector2 axis, float radius, float pixel)
    {
        bool inHead = Circle(p, HeadCentre, HeadRadius) <= swimmer;
        var (centre, r) = inHead ? (HeadCentre, HeadRadius) : (axis, radius);
        var flat = (p - centre) / r;
        float depth = MathF.Sqrt(MathF.Max(0f, 1f - flat.LengthSquared()));
        float facing = Vector3.Dot(new Vector3(flat, depth), Light);
        // The band between the tones is a pixel or two wide, so the boundary is smooth at every size.
        float t = Numeric.Clamp01((facing - 0.1f) / (2f * pixel / r) + 0.5f);
        return Colour.Lerp(Shadow, Lit, t);
    }

    /// <summary>Distance to the tail (negative inside), and the nearest point of its axis with the radius there.</summary>
    private static float TailDistance(Vector2 p, out Vector2 axis, out float radius)
    {
        float best = float.MaxValue;
        axis = Tail[0].At;
        radius = Tail[0].Radius;
        for (int i = 0; i + 1 < Tail.Length; i++)
        {
            var (a, ra) = Tail[i];
            var (b, rb) = Tail[i + 1];
            var ab = b - a;
            float t = Numeric.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            var nearest = a + ab * t;
            float r = ra + (rb - ra) * t;
            float d = Vector2.Distance(p, nearest) - r;
            if (d < best)
            {
                best = d;
                axis = nearest;
                radius = r;
            }
        }
        return best;
    }

    private static (Vector2, float)[] TailJoints(int count)
    {
        var down = Vector2.Normalize(new Vector2(-1f, -0.85f));
        var side = new Vector2(-down.Y, down.X);
        var joints = new (Vector2, float)[count];
        for (int i = 0; i < count; i++)
        {
            float s = i / (count - 1f);
            var at = HeadCentre + down * (0.16f + 0.42f * s) + side * (MathF.Sin(s * MathF.PI * 1.5f) * 0.07f);
            joints[i] = (at, 0.1f + (0.035f - 0.1f) * s);
        }
        return joints;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float RoundedSquare(Vector2 p)
    {
        var half = new Vector2(0.5f - TileInset - TileCorner);
        var q = Vector2.Abs(p - new Vector2(0.5f)) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - TileCorner;
    }

    /// <summary>How much of a pixel a shape covers, from its distance at the pixel's centre.</summary>
    private static float Coverage(float distance, float pixel) => Numeric.Clamp01(0.5f - distance / pixel);

    private static Colour Over(Colour below, Colour colour, float coverage)
    {
        float a = colour.A * coverage;
        float outA = a + below.A * (1f - a);
        if (outA <= 0f) return Colour.Clear;
        float keep = below.A * (1f - a);
        return new Colour(
            (colour.R * a + below.R * keep) / outA,
            (colour.G * a + below.G * keep) / outA,
            (colour.B * a + below.B * keep) / outA,
            outA);
    }

    private static Colour Mix(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A);
}
