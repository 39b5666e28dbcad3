using System.Collections.Immutable;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>A level as read, with the file path of each gem (rows of gems are written as one entry).</summary>
internal sealed record ParsedLevel(LevelDefinition Level, ImmutableArray<string> GemPaths);
