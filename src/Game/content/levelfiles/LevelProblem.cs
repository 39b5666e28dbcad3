namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// One thing wrong with a level file: the file's name, the field's path inside it (empty for the file as a
/// whole, such as unreadable JSON) and what is wrong, in plain words.
/// </summary>
public sealed record LevelProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
