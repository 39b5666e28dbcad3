namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A stretch across the road, from x <paramref name="From"/> to x <paramref name="To"/>, metres.</summary>
public readonly record struct XSpan(float From, float To);
