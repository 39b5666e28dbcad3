namespace Swimmers.Engine.Mathematics;

/// <summary>The game's one source of randomness, seeded so that runs can be repeated.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>An integer from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in 0..1, both inclusive.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);
}
