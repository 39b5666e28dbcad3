/*
 * Checks that AtomicFile.WriteAllBytes puts new content in place as a whole, by way of a temporary
 * file at TemporaryPathFor that is renamed to the target. The tests cover an existing target, a
 * missing one, a leftover temporary file and a rename that fails.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        File.WriteAllText(path, "a much longer old content that must not survive as a tail");

        AtomicFile.WriteAllBytes(path, "{\"é\":1}"u8);

        Assert.Equal("{\"é\":1}"u8.ToArray(), File.ReadAllBytes(path));
        // Lists the whole folder, so a leftover under any name would be noticed.
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Creates_a_missing_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("new.json");
        AtomicFile.WriteAllBytes(path, "{}"u8);
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_write_is_taken_over()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        // The temporary path depends on the target alone, so a later write meets the leftover of
        // an earlier one and must cope with it.
        File.WriteAllText(AtomicFile.TemporaryPathFor(path), "{\"half\":");

        AtomicFile.WriteAllBytes(path, "{\"whole\":1}"u8);

        Assert.Equal("{\"whole\":1}", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
    }

    [Fact]
    public void A_failed_rename_throws_and_cleans_up_its_temporary_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("occupied");
        Directory.CreateDirectory(path); // a folder stands where the file should go

        // The temporary file can be written here and only the rename fails, which is why there is
        // something to clean up.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "{}"u8));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
    }
}
