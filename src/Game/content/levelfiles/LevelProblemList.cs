namespace Swimmers.Game.Content.LevelFiles;

/// <summary>Collects the problems found in one file while it is read.</summary>
internal sealed class LevelProblemList
{
    private readonly List<LevelProblem> _problems = [];
    private readonly string _file;

    public LevelProblemList(string file) => _file = file;

    public int Count => _problems.Count;

    public IReadOnlyList<LevelProblem> Problems => _problems;

    public void Add(string field, string message) => _problems.Add(new LevelProblem(_file, field, message));
}
