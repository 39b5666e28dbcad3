namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A gem lying on the road at (<paramref name="X"/>, <paramref name="Z"/>), metres.</summary>
public sealed record GemDefinition(float Z, float X);
