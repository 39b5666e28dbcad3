namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A rubber barrier across the whole road at <paramref name="Z"/> with its authored hit points.</summary>
public sealed record BarrierDefinition(float Z, int HitPoints);
