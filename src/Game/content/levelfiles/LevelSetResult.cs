namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// The outcome of reading a folder of level files: the sound levels in file-name order and every problem found.
/// The set is only fit to play when <see cref="Ok"/>.
/// </summary>
public sealed record LevelSetResult(IReadOnlyList<LevelDefinition> Levels, IReadOnlyList<LevelProblem> Problems)
{
    public bool Ok => Problems.Count == 0;
}
