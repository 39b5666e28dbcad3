namespace Swimmers.Game.Content.LevelMaking;

/// <summary>A row of <paramref name="Count"/> gems along the road from (<paramref name="X"/>, <paramref name="Z"/>), <paramref name="Spacing"/> metres apart.</summary>
public sealed record GemRow(float Z, float X, int Count = 1, float Spacing = 2f);
