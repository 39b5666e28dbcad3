/*
 * Checks that BrokenFile.MoveAside renames a file to a free name beside it, made of its path and
 * ".bad-" with an ending, and returns that name. With no file to move it throws.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class BrokenFileTests
{
    [Fact]
    public void A_broken_file_is_renamed_beside_itself_and_a_second_one_never_replaces_the_first()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");

        File.WriteAllText(path, "first");
        string firstAside = BrokenFile.MoveAside(path);
        File.WriteAllText(path, "second");
        // The first file still lies aside at this point, so its name is taken and the second needs
        // another.
        string secondAside = BrokenFile.MoveAside(path);

        Assert.False(File.Exists(path));
        Assert.NotEqual(firstAside, secondAside);
        Assert.StartsWith(path + ".bad-", firstAside);
        Assert.Equal("first", File.ReadAllText(firstAside));
        Assert.Equal("second", File.ReadAllText(secondAside));
    }

    [Fact]
    public void A_missing_file_cannot_be_moved()
    {
        using var temp = new TempFolder();
        Assert.Throws<FileNotFoundException>(() => BrokenFile.MoveAside(temp.File("absent.json")));
    }
}
