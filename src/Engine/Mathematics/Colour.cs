using System.Globalization;
using System.Numerics;

namespace Swimmers.Engine.Mathematics;

/// <summary>
/// An RGBA colour of four 32-bit floats, nominally 0..1 each. Components are not clamped on construction,
/// so bright tints above 1 survive arithmetic; <see cref="ToHex"/> clamps when it writes bytes.
/// </summary>
public readonly struct Colour : IEquatable<Colour>
{
    private const float ByteMax = 255f;
    private const int RgbHexDigits = 6;
    private const int RgbaHexDigits = 8;
    private const int HueSectors = 6;

    /// <summary>Creates a colour from its components.</summary>
    public Colour(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Red, 0..1.</summary>
    public float R { get; }
    /// <summary>Green, 0..1.</summary>
    public float G { get; }
    /// <summary>Blue, 0..1.</summary>
    public float B { get; }
    /// <summary>Alpha (opacity), 0..1.</summary>
    public float A { get; }

    /// <summary>Opaque white.</summary>
    public static Colour White => new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static Colour Black => new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static Colour Clear => new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static Colour Red => new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static Colour Green => new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static Colour Blue => new(0f, 0f, 1f);
    /// <summary>Opaque yellow.</summary>
    public static Colour Yellow => new(1f, 1f, 0f);
    /// <summary>Opaque cyan.</summary>
    public static Colour Cyan => new(0f, 1f, 1f);
    /// <summary>Opaque magenta.</summary>
    public static Colour Magenta => new(1f, 0f, 1f);
    /// <summary>Opaque mid grey.</summary>
    public static Colour Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with alpha <paramref name="alpha"/>.</summary>
    public Colour WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Component-wise linear interpolation from <paramref name="a"/> to <paramref name="b"/>, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = Numeric.Clamp01(t);
        return new Colour(
            Numeric.LerpUnclamped(a.R, b.R, t),
            Numeric.LerpUnclamped(a.G, b.G, t),
            Numeric.LerpUnclamped(a.B, b.B, t),
            Numeric.LerpUnclamped(a.A, b.A, t));
    }

    /// <summary>The components as (R, G, B, A), the layout shaders take.</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The colour whose components are (X, Y, Z, W) of <paramref name="v"/>.</summary>
    public static Colour FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional, digits in either case); alpha defaults to opaque.</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Colour FromHex(string hex)
    {
        if (!TryParseHex(hex, out var colour)) throw new FormatException($"Not a hex colour: \"{hex}\".");
        return colour;
    }

    /// <summary>Parses like <see cref="FromHex"/>; false, with <paramref name="colour"/> left clear, when the text is not a hex colour.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Colour colour)
    {
        colour = Clear;
        if (hex.Length > 0 && hex[0] == '#') hex = hex[1..];
        if (hex.Length != RgbHexDigits && hex.Length != RgbaHexDigits) return false;
        foreach (char c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;

        var value = uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (hex.Length == RgbHexDigits) value = (value << 8) | 0xFFu;
        colour = new Colour(
            ((value >> 24) & 0xFFu) / ByteMax,
            ((value >> 16) & 0xFFu) / ByteMax,
            ((value >> 8) & 0xFFu) / ByteMax,
            (value & 0xFFu) / ByteMax);
        return true;
    }

    /// <summary>"#RRGGBBAA" in upper case, or "#RRGGBB" without alpha; each component clamped to 0..1 and rounded to a byte.</summary>
    public string ToHex(bool withAlpha = true)
    {
        return withAlpha
            ? string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}");
    }

    /// <summary>Hue, saturation and value, each 0..1 (hue 0 is red, 1/3 green, 2/3 blue). Alpha is not part of it.</summary>
    public (float H, float S, float V) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float min = MathF.Min(R, MathF.Min(G, B));
        float chroma = max - min;
        float s = max > 0f ? chroma / max : 0f;
        if (chroma <= 0f) return (0f, s, max);

        float sector;
        if (max == R) sector = (G - B) / chroma;
        else if (max == G) sector = 2f + (B - R) / chroma;
        else sector = 4f + (R - G) / chroma;
        // Sectors run from −1 (magenta side of red) to 5; fold the negative part onto the top of the wheel.
        float h = sector / HueSectors;
        return (h < 0f ? h + 1f : h, s, max);
    }

    /// <summary>The colour for hue <paramref name="h"/> (wrapped into 0..1), saturation and value in 0..1, and alpha.</summary>
    public static Colour FromHsv(float h, float s, float v, float a = 1f)
    {
        float sector = Numeric.Repeat(h, 1f) * HueSectors;
        float chroma = v * s;
        float x = chroma * (1f - MathF.Abs(sector % 2f - 1f));
        float m = v - chroma;
        var (r, g, b) = Numeric.TruncateToInt(sector) switch
        {
            0 => (chroma, x, 0f),
            1 => (x, chroma, 0f),
            2 => (0f, chroma, x),
            3 => (0f, x, chroma),
            4 => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        return new Colour(r + m, g + m, b + m, a);
    }

    /// <inheritdoc/>
    public bool Equals(Colour other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Colour other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>Exact component equality.</summary>
    public static bool operator ==(Colour left, Colour right) => left.Equals(right);

    /// <summary>Any component differs.</summary>
    public static bool operator !=(Colour left, Colour right) => !left.Equals(right);

    /// <summary>"RGBA(r, g, b, a)" with invariant formatting.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static int ToByte(float component) => Numeric.RoundToInt(Numeric.Clamp01(component) * ByteMax);
}
