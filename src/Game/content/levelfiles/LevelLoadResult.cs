namespace Swimmers.Game.Content.LevelFiles;

/// <summary>The outcome of reading one level file: the level when the file is sound, else its problems.</summary>
public sealed record LevelLoadResult(LevelDefinition? Level, IReadOnlyList<LevelProblem> Problems)
{
    public bool Ok => Level != null;
}
