using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// What the generator made of a seed: the text of a level file and the level it reads as, or, when no attempt
/// came out sound, the problems of the last one.
/// </summary>
public sealed record GeneratedLevel(string? Text, LevelDefinition? Level, IReadOnlyList<string> Problems)
{
    public bool Ok => Text != null && Level != null;
}
