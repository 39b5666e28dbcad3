/*
 * Checks that AtomicFile.WriteAllBytes replaces a file whole and leaves nothing beside it, whether
 * it creates the file, overwrites it, races with other writers or fails. Each test works in a
 * TempFolder of its own and then lists that folder, so a forgotten temporary file shows up as an
 * extra entry. RemoveLeftover is the counterpart for writers that were stopped before they could
 * clean up.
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

        // The new content is 8 bytes, é taking two, so writing over the old text without cutting
        // it would leave a tail that the byte comparison catches.
        AtomicFile.WriteAllBytes(path, "{\"é\":1}"u8);

        Assert.Equal("{\"é\":1}"u8.ToArray(), File.ReadAllBytes(path));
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

    [Theory]
    [InlineData("data.json.tmp")]             // the one fixed name of earlier versions
    [InlineData("data.json.4242-0badcafe.tmp")]
    public void Temporary_files_left_by_interrupted_writes_are_removed_and_nothing_else(string leftover)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        File.WriteAllText(path, "{\"whole\":1}");
        File.WriteAllText(temp.File(leftover), "{\"half\":");
        // Near misses: a longer file name, another file's temporary file and a file set aside as
        // bad. Matching on the bare prefix "data.json" would delete the first and the third.
        string[] kept = { temp.File("data.jsonx.1-2.tmp"), temp.File("other.json.1-2.tmp"), temp.File("data.json.bad-1") };
        foreach (string other in kept) File.WriteAllText(other, "kept");

        AtomicFile.RemoveLeftover(path);

        Assert.Equal([.. kept.Append(path).Order()], Directory.GetFiles(temp.Path).Order());
        Assert.Equal("{\"whole\":1}", File.ReadAllText(path));
    }

    [Fact]
    public void Writers_at_the_same_time_never_share_a_temporary_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        // Each writer has its own letter and length, from 1000 times 'a' to 1007 times 'h', so a
        // mix of two writers equals none of the eight.
        var contents = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 1000 + i)).ToArray();

        // With one shared temporary name, a writer finds it open in another's hands, or renamed away under it.
        Parallel.For(0, contents.Length, i =>
        {
            for (int round = 0; round < 100; round++) AtomicFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(contents[i]));
        });

        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Equal(new[] { path }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void A_failed_rename_throws_and_cleans_up_its_temporary_file()
    {
        using var temp = new TempFolder();
        string path = temp.File("occupied");
        Directory.CreateDirectory(path); // a folder stands where the file should go

        // ThrowsAny also accepts types derived from IOException, so the test does not depend on
        // which one the system's error becomes.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "{}"u8));

        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }
}
