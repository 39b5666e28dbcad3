/*
 * Checks KeptFile, which reads and writes one data file and reports trouble through a log. A
 * failed read makes the file unwritable for the life of the object, so contents nobody could read
 * are not replaced. A failed save leaves it writable and sets SaveFailing until a later save
 * works. Either way, repeated failures log a single warning.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class KeptFileTests
{
    /// <summary>
    /// The parts the warnings are built from. A read failure uses the first, third and fourth, as
    /// in "Test file '...' could not be read (...); the test starts afresh and keeps its file this
    /// run." A save failure uses the second and the fifth.
    /// </summary>
    private static readonly KeptFileWords Words = new("Test file", "Tests", "the test starts afresh", "keeps its file this run", "the save waits for the next try");

    [Fact]
    public void An_unreadable_file_is_kept_as_it_is_with_one_warning_in_the_owners_words_however_often_read_and_never_written_over()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        // Memory at address 0 is never mapped: the link names a regular file whose every read fails.
        File.CreateSymbolicLink(path, "/proc/self/mem");
        var log = new LogCapture();
        var file = new KeptFile(path, 1024, log.Log, Words);

        Assert.Null(file.Read());
        Assert.False(file.Writable);
        Assert.False(file.Write("{}"u8));
        Assert.False(file.Write("{}"));
        Assert.Null(file.Read()); // read again, as another scene would: nothing more is said

        string warning = Assert.Single(log.Entries).Message;
        Assert.StartsWith($"Test file '{path}' could not be read (", warning);
        Assert.EndsWith("); the test starts afresh and keeps its file this run.", warning);
        // The link itself must still be there: a save that renamed a new file into place would
        // have replaced it.
        Assert.Equal("/proc/self/mem", new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void A_failing_save_is_warned_once_in_the_owners_words_and_written_byte_for_byte_once_it_works()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.json");
        Directory.CreateDirectory(path); // the file cannot be put where a folder stands
        var log = new LogCapture();
        var file = new KeptFile(path, 1024, log.Log, Words);

        Assert.False(file.Write("{\"a\":1}"u8));
        Assert.False(file.Write("{\"a\":2}"u8));
        Assert.True(file.Writable);
        Assert.True(file.SaveFailing);
        string warning = Assert.Single(log.Warnings());
        Assert.StartsWith($"Tests could not be saved to '{path}' (", warning);
        Assert.EndsWith("); the save waits for the next try.", warning);

        Directory.Delete(path);
        // These bytes include values above 0x7F and a final 0x0A, so re-encoding or trimming on
        // the way to disk would show.
        byte[] contents = [0x7B, 0x22, 0xC3, 0xA9, 0x22, 0x3A, 0x33, 0x7D, 0x0A];
        Assert.True(file.Write(contents));
        Assert.False(file.SaveFailing);
        Assert.Equal(contents, File.ReadAllBytes(path));
        Assert.Single(log.Entries);

        Assert.True(file.Write("{\"é\":4}"));
        Assert.Equal("{\"é\":4}"u8.ToArray(), File.ReadAllBytes(path)); // UTF-8 without a byte-order mark
    }
}
