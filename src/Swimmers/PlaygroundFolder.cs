namespace Swimmers;

/// <summary>
/// The playground's own folder inside the data folder, where its scenes keep their files. It must be a folder
/// of its own: a file in its place, or a folder that cannot be made or read, is refused in one line; so is a
/// symbolic link, as the folder or among its entries, since it could lead the scenes' saves out to the
/// player's files.
/// </summary>
internal static class PlaygroundFolder
{
    public const string Name = "playground";

    /// <summary>The playground folder inside <paramref name="dataFolder"/>, made when missing; null with the one-line <paramref name="problem"/> when it cannot be used.</summary>
    public static string? Prepare(string dataFolder, out string? problem)
    {
        string folder = Path.Combine(dataFolder, Name);
        try
        {
            var entry = new FileInfo(folder);
            if (entry.LinkTarget is { } target)
            {
                problem = LinkProblem(folder, folder, target);
                return null;
            }
            if (entry.Exists)
            {
                problem = $"The playground folder '{folder}' is a file, not a folder; move it away and try again.";
                return null;
            }
            Directory.CreateDirectory(folder);
            foreach (string path in Directory.EnumerateFileSystemEntries(folder))
            {
                if (new FileInfo(path).LinkTarget is not { } inner) continue;
                problem = LinkProblem(folder, path, inner);
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The playground folder '{folder}' could not be made or read: {e.Message}";
            return null;
        }
        problem = null;
        return folder;
    }

    private static string LinkProblem(string folder, string link, string target) =>
        $"'{link}' is a symbolic link (to '{target}'), and the playground keeps its files only in a folder of its own, '{folder}'; remove the link and try again.";
}
