using System.Collections.Immutable;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// A gate pair across the road at <paramref name="Z"/>: one of <paramref name="Choices"/> is drawn when the level
/// starts, and with <paramref name="Randomize"/> its two options may swap sides.
/// </summary>
public sealed record GatePairDefinition(float Z, bool Randomize, ImmutableArray<GateChoiceDefinition> Choices);
