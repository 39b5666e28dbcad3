using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// How a surface is coloured: named colour and float properties read by the toon shader, a main texture
/// and its offset. A material is a shared asset: every renderer using it changes with it.
/// <see cref="Instance"/> makes an own copy for one object.
/// </summary>
public sealed class Material
{
    /// <summary>The surface colour, multiplied by the texture and the vertex colours.</summary>
    public const string BaseColour = "_BaseColor";

    /// <summary>The tint of the side turned away from the light.</summary>
    public const string ShadowColour = "_SColor";

    /// <summary>The tint of the side facing the light.</summary>
    public const string HighlightColour = "_HColor";

    /// <summary>Kept for the scene data that sets it; the toon shader has no bump map to scale.</summary>
    public const string BumpScale = "_BumpScale";

    /// <summary>Where, from 0 (facing away) to 1 (facing the light), the shadow turns into light.</summary>
    public const string RampThreshold = "_RampThreshold";

    /// <summary>How wide the soft band between shadow and light is, on the same 0..1 scale.</summary>
    public const string RampSmoothing = "_RampSmooth";

    private static int s_nextSortId;

    private readonly Dictionary<string, Colour> _colours = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>A white material with the toon shader's default tones and step.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        SortId = Interlocked.Increment(ref s_nextSortId);
        _colours[BaseColour] = Colour.White;
        _colours[ShadowColour] = new Colour(0.45f, 0.45f, 0.55f);
        _colours[HighlightColour] = new Colour(0.85f, 0.85f, 0.85f);
        _floats[RampThreshold] = 0.5f;
        _floats[RampSmoothing] = 0.1f;
    }

    public string Name { get; set; }

    /// <summary>Groups draws of the same material; unique in practice, never relied on for identity.</summary>
    internal int SortId { get; }

    /// <summary>The <see cref="BaseColour"/> property.</summary>
    public Colour Colour
    {
        get => GetColour(BaseColour);
        set => SetColour(BaseColour, value);
    }

    /// <summary>Multiplies the colour; none samples plain white.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Added to the uv after scaling; scrolling it moves the texture across the surface.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How many times the texture repeats across the uv square.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn after every opaque material, back to front, blended by alpha and without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Orders materials within the opaque or the transparent pass: lower draws first.</summary>
    public int RenderQueue { get; set; }

    /// <summary>Shaded by the scene's light when true; drawn in its flat colour when false (sprites, glows).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn from both sides (thin sheets); by default only the front faces are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Whether a colour of this name was ever set (the toon colours always are).</summary>
    public bool HasColour(string name) => _colours.ContainsKey(name);

    /// <summary>Whether a float of this name was ever set (the ramp floats always are).</summary>
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    /// <summary>The named colour; black when the material has none of that name.</summary>
    public Colour GetColour(string name) => _colours.TryGetValue(name, out var c) ? c : Colour.Black;

    /// <summary>Sets the named colour; every renderer sharing this material shows it from the next frame.</summary>
    public void SetColour(string name, Colour value) => _colours[name] = value;

    /// <summary>The named float; 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float f) ? f : 0f;

    /// <summary>Sets the named float; every renderer sharing this material shows it from the next frame.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>An own copy with the same properties; changing it leaves this material alone.</summary>
    public Material Instance()
    {
        var copy = new Material(Name + " (Instance)")
        {
            MainTexture = MainTexture,
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            Transparent = Transparent,
            RenderQueue = RenderQueue,
            Lit = Lit,
            DoubleSided = DoubleSided,
        };
        foreach (var pair in _colours) copy._colours[pair.Key] = pair.Value;
        foreach (var pair in _floats) copy._floats[pair.Key] = pair.Value;
        return copy;
    }

    public override string ToString() => Name;
}
