/*
 * Gives window tests a fixed place for their pictures, found from the running test binaries by
 * climbing to the folder that holds the solution file.
 */
namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>The repository's test-output folder (ignored by git), where window tests keep their screenshots.</summary>
internal static class TestOutput
{
    private const string SolutionFile = "Swimmers.sln";

    public static string Screenshot(string name)
    {
        string folder = Path.Combine(RepositoryRoot(), "test-output", "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        // Removes the picture of an earlier run, so a run that saves nothing cannot be judged by
        // it; a missing file is no error here.
        File.Delete(path);
        return path;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile))) return dir.FullName;
        throw new InvalidOperationException($"No {SolutionFile} above {AppContext.BaseDirectory}.");
    }
}
