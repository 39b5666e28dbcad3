namespace Swimmers.Engine.Mathematics;

/// <summary>
/// A colour ramp over 0..1 built from colour keys and separate alpha keys. Keys are kept sorted by time
/// (equal times keep the order given) with their times clamped to 0..1. Without colour keys the colour is white,
/// without alpha keys the alpha is 1. <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class Gradient
{
    private GradientColourKey[] _colourKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];

    /// <summary>An empty gradient: white everywhere.</summary>
    public Gradient()
    {
    }

    /// <summary>A gradient with the given keys.</summary>
    public Gradient(ReadOnlySpan<GradientColourKey> colourKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys,
        GradientMode mode = GradientMode.Blend)
    {
        SetKeys(colourKeys, alphaKeys);
        Mode = mode;
    }

    /// <summary>How spans between keys are filled.</summary>
    public GradientMode Mode { get; set; }

    /// <summary>The colour keys in time order.</summary>
    public ReadOnlySpan<GradientColourKey> ColourKeys => _colourKeys;

    /// <summary>The alpha keys in time order.</summary>
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces all keys with copies of the ones given, clamped and sorted.</summary>
    public void SetKeys(ReadOnlySpan<GradientColourKey> colourKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        var colours = new GradientColourKey[colourKeys.Length];
        for (int i = 0; i < colours.Length; i++)
            colours[i] = colourKeys[i] with { Time = Numeric.Clamp01(colourKeys[i].Time) };
        var alphas = new GradientAlphaKey[alphaKeys.Length];
        for (int i = 0; i < alphas.Length; i++)
            alphas[i] = alphaKeys[i] with { Time = Numeric.Clamp01(alphaKeys[i].Time) };
        SortByTime(colours);
        SortByTime(alphas);
        _colourKeys = colours;
        _alphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="t"/>, clamped to 0..1.</summary>
    public Colour Evaluate(float t)
    {
        t = Numeric.Clamp01(t);
        var colour = Colour.White;
        if (_colourKeys.Length > 0)
        {
            var (lower, upper, f) = Locate<GradientColourKey>(_colourKeys, t, Mode);
            colour = Colour.Lerp(_colourKeys[lower].Colour, _colourKeys[upper].Colour, f);
        }
        float alpha = 1f;
        if (_alphaKeys.Length > 0)
        {
            var (lower, upper, f) = Locate<GradientAlphaKey>(_alphaKeys, t, Mode);
            alpha = Numeric.Lerp(_alphaKeys[lower].Alpha, _alphaKeys[upper].Alpha, f);
        }
        return colour.WithAlpha(alpha);
    }

    // The two keys whose values mix at t, and the share of the upper one. Keys must be non-empty and sorted.
    private static (int Lower, int Upper, float Fraction) Locate<TKey>(ReadOnlySpan<TKey> keys, float t, GradientMode mode)
        where TKey : struct, IGradientKey
    {
        int last = keys.Length - 1;
        if (mode == GradientMode.Fixed)
        {
            for (int i = 0; i < last; i++)
                if (keys[i].Time >= t) return (i, i, 0f);
            return (last, last, 0f);
        }

        if (t <= keys[0].Time) return (0, 0, 0f);
        for (int i = 0; i < last; i++)
        {
            // Earlier spans ended at or before t, so here keys[i].Time <= t < keys[i + 1].Time: a positive width.
            if (t < keys[i + 1].Time)
                return (i, i + 1, (t - keys[i].Time) / (keys[i + 1].Time - keys[i].Time));
        }
        return (last, last, 0f);
    }

    // Insertion sort: stable, and key lists are a handful long.
    private static void SortByTime<TKey>(TKey[] keys) where TKey : struct, IGradientKey
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            int j = i - 1;
            for (; j >= 0 && keys[j].Time > key.Time; j--)
                keys[j + 1] = keys[j];
            keys[j + 1] = key;
        }
    }
}
