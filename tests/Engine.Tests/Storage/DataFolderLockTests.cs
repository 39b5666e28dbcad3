/*
 * Checks the lock that keeps a data folder to one holder at a time. TryTake has three outcomes: a
 * lock with Held true, null when someone else holds the folder, and a lock with Held false when no
 * lock file can be made there. Disposing the lock frees the folder.
 */
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_folder_takes_one_lock_at_a_time_and_is_free_again_once_it_is_let_go()
    {
        using var temp = new TempFolder();
        using (var first = DataFolderLock.TryTake(temp.Path))
        {
            Assert.True(first!.Held);
            Assert.Null(DataFolderLock.TryTake(temp.Path));
            // A second folder can be locked while the first is held, so the lock belongs to the
            // folder and not to the process.
            using var elsewhere = new TempFolder();
            using var other = DataFolderLock.TryTake(elsewhere.Path);
            Assert.True(other!.Held);
        }
        using var again = DataFolderLock.TryTake(temp.Path);
        Assert.True(again!.Held);
    }

    [Fact]
    public void A_lock_file_left_read_only_still_locks()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        string path = temp.File(DataFolderLock.FileName);
        File.WriteAllText(path, "");
        // With write permission gone, the lock must work on a file its owner may only read.
        File.SetUnixFileMode(path, UnixFileMode.UserRead);

        using var first = DataFolderLock.TryTake(temp.Path);
        Assert.True(first!.Held);
        Assert.Null(DataFolderLock.TryTake(temp.Path));
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_gives_an_unheld_lock_rather_than_a_refusal()
    {
        using var temp = new TempFolder();
        using var none = DataFolderLock.TryTake(Path.Combine(temp.Path, "missing"));
        Assert.False(none!.Held);
    }
}
