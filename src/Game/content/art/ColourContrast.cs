using System.Globalization;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// Whether the things a player must read at speed stand out from the road they run on: the white gate labels and
/// swarm, the obstacles and the rubber barriers. Colours are told apart by their distance in CIELAB (ΔE 1976), so
/// an orange barrier on a pink road of the same lightness still reads, and a hazard a shade off the road does not.
/// </summary>
public static class ColourContrast
{
    /// <summary>The least distance from the road; the shipped looks keep 40 or more.</summary>
    public const float LeastDifference = 30f;

    /// <summary>The CIELAB distance between two colours (their alpha left out).</summary>
    public static float Difference(Colour a, Colour b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>What in <paramref name="preset"/> reads too faintly against its road, one line each.</summary>
    public static List<string> Faint(Rnx_EnvColors preset)
    {
        var faint = new List<string>();
        Compare(faint, "the gate labels and the swarm", Colour.White, preset.roadColor);
        Compare(faint, "the obstacles", preset.obsColor, preset.roadColor);
        Compare(faint, "the rubber barriers", preset.rubberColor, preset.roadColor);
        return faint;
    }

    /// <summary>
    /// The problems of a level that fixes its preset or sets colours over one: every look the level can wear
    /// (its fixed preset, the bonus look, or each look of the rotation) must keep its labels, swarm and hazards
    /// readable. A level that leaves its colours to the rotation wears the game's own looks, which hold.
    /// </summary>
    public static List<LevelProblem> Check(LevelDefinition level)
    {
        var problems = new List<LevelProblem>();
        if (level.Preset == null && level.Colours == LevelColours.None) return problems;
        var rotation = ColourPresets.Rotation();
        var looks = new List<(string Name, Rnx_EnvColors Colours)>();
        if (level.IsBonus) looks.Add(("the bonus look", ColourPresets.Bonus()));
        else if (level.Preset is int fixedPreset)
        {
            // As the environment controller does: a preset past the list is its last.
            int index = Math.Clamp(fixedPreset, 0, rotation.Length - 1);
            looks.Add(($"preset {index.ToString(CultureInfo.InvariantCulture)}", rotation[index]));
        }
        else
        {
            for (int i = 0; i < rotation.Length; i++) looks.Add(($"preset {i.ToString(CultureInfo.InvariantCulture)} of the rotation", rotation[i]));
        }
        string field = level.Colours == LevelColours.None ? "preset" : "colours";
        foreach (var (name, colours) in looks)
            foreach (string faint in Faint(ColourPresets.WithOverrides(colours, level.Colours)))
                problems.Add(new LevelProblem(level.FileName, field, $"{faint} in {name}; a player must read them against the road at speed"));
        return problems;
    }

    private static void Compare(List<string> faint, string what, Colour colour, Colour road)
    {
        float difference = Difference(colour, road);
        if (difference >= LeastDifference) return;
        faint.Add($"{what} ({colour.ToHex(withAlpha: false)}) stand only {difference.ToString("0", CultureInfo.InvariantCulture)} apart from the road ({road.ToHex(withAlpha: false)}); keep them {LeastDifference.ToString(CultureInfo.InvariantCulture)} or more apart (CIELAB ΔE)");
    }

    private static (float L, float A, float B) Lab(Colour c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // sRGB to XYZ, relative to the D65 white point.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Linear(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
