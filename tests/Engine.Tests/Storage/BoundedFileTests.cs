/*
 * Checks the size cap and the file-kind check that stand between the engine and whatever lies at a
 * data file's path. BoundedFile.Read returns the bytes together with Found, Refusal and TooLarge,
 * while RefusalOf only says why a file may not be read, for code that opens the path itself. The
 * two differ on a folder: Read reports it as not found, RefusalOf refuses it. BadFile supplies the
 * unreadable kinds, and its Ending turns a read that blocks into a failure.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class BoundedFileTests
{
    /// <summary>
    /// 65536 bytes. The refusal texts expected below spell out this number and 65537, so they must
    /// change along with it.
    /// </summary>
    private const int Cap = 64 * 1024;

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void A_file_that_is_no_data_file_is_refused_unread(string kind)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        BadFile.Make(kind, path);

        var read = BadFile.Ending(() => BoundedFile.Read(path, Cap));

        // A refused file still counts as found, so a caller can tell it from an absent one. Its
        // bytes are empty rather than cut off at the cap.
        Assert.True(read.Found);
        Assert.Empty(read.Bytes);
        Assert.Contains(kind == BadFile.TooLarge ? "bytes long, more than the 65536" : "not a regular file", read.Refusal);
        Assert.Equal(kind == BadFile.TooLarge, read.TooLarge);
    }

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void A_file_that_is_no_data_file_is_refused_unopened_for_a_reader_of_its_own(string kind)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        BadFile.Make(kind, path);

        // Opening a pipe that has no writer blocks, so the answer has to come from looking at the
        // path, not from opening it.
        string? refusal = BadFile.Ending(() => BoundedFile.RefusalOf(path, Cap));

        Assert.Contains(kind == BadFile.TooLarge ? "bytes long, more than the 65536" : "not a regular file", refusal);
    }

    /// <summary>
    /// A null refusal means the path may be opened, and that includes a path with nothing there.
    /// The cap itself is allowed: 65536 bytes pass and 65537 are refused.
    /// </summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("a file at the cap", null)]
    [InlineData("a file past the cap", "it is 65537 bytes long, more than the 65536 such a file may hold")]
    // Unlike a data file read here, a folder is no absence to a reader that opens the path itself.
    [InlineData("a folder", "it is not a regular file")]
    public void A_reader_of_its_own_may_have_nothing_or_a_regular_file_up_to_the_cap(string what, string? refusal)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        if (what == "a folder") Directory.CreateDirectory(path);
        else if (what != "nothing") File.WriteAllBytes(path, new byte[what == "a file at the cap" ? Cap : Cap + 1]);

        Assert.Equal(refusal, BoundedFile.RefusalOf(path, Cap));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Cap)]
    public void A_regular_file_up_to_the_cap_is_read_whole(int length)
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on every run. Length 0 leaves the array
        // empty, and the null refusal is then what tells an empty file from a refused one.
        new Random(length).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        var read = BoundedFile.Read(path, Cap);

        Assert.True(read.Found);
        Assert.Null(read.Refusal);
        Assert.Equal(bytes, read.Bytes);
    }

    [Fact]
    public void One_byte_past_the_cap_is_too_large()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        File.WriteAllBytes(path, new byte[Cap + 1]);

        Assert.True(BoundedFile.Read(path, Cap).TooLarge);
    }

    // The system's own files say they are empty and hold text: the read must go past the measured size, and the cap still holds.
    [Theory]
    [InlineData(Cap, false)]
    [InlineData(16, true)]
    public void A_file_longer_than_its_measured_size_is_read_on_up_to_the_cap(int cap, bool tooLarge)
    {
        // The two asserts below prove the premise: a regular file with a measured size of 0. A
        // reader that trusted that size would return no bytes at cap 65536 and would miss that the
        // text runs past cap 16.
        const string path = "/proc/self/status";
        Assert.Equal(FileKind.Regular, NativeFile.KindOf(path, out long size));
        Assert.Equal(0, size);

        var read = BoundedFile.Read(path, cap);

        Assert.Equal(tooLarge, read.TooLarge);
        if (!tooLarge) Assert.StartsWith("Name:", System.Text.Encoding.ASCII.GetString(read.Bytes));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_through()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("real.json"), "{}");
        File.CreateSymbolicLink(temp.File("data.json"), temp.File("real.json"));

        Assert.Equal("{}"u8.ToArray(), BoundedFile.Read(temp.File("data.json"), Cap).Bytes);
    }

    [Fact]
    public void Nothing_or_a_folder_in_the_files_place_is_no_file()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("folder.json"));

        Assert.False(BoundedFile.Read(temp.File("missing.json"), Cap).Found);
        Assert.False(BoundedFile.Read(temp.File("folder.json"), Cap).Found);
        // Here the parent folder is missing as well, which must also come back as not found and
        // not as an exception.
        Assert.False(BoundedFile.Read(temp.File("missing/inside.json"), Cap).Found);
    }
}
