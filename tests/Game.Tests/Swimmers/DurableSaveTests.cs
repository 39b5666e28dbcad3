/*
 * Runs the real program on a temporary data folder and checks what its saves leave on disk. One
 * test plants half-written temporary files and looks at the folder after the next start. The other
 * records system calls with strace, finds each rename onto settings.json and hands the lines after
 * it to FolderFlushedAfter, which looks for an fsync of the folder. The two regular expressions
 * match successful calls, so failed ones count for nothing.
 */
using System.Text.RegularExpressions;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>Saves of the real program that survive a kill or a power cut.</summary>
[Collection(QuietMachine.Name)]
public sealed partial class DurableSaveTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("swimmers-durable-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_temporary_file_left_by_a_kill_is_gone_after_the_next_start_and_the_saved_progress_is_kept()
    {
        string settings = Path.Combine(_data, "settings.json");
        // The 77 is what the test later looks for in the summary: it can come from this file
        // alone, as the temporary one is cut off before any money.
        File.WriteAllText(settings, "{\"currentLevel\":4,\"progressedLevels\":4,\"currentMoney\":77,\"LastScene\":4}");
        File.WriteAllText(settings + ".tmp", "{\"currentLevel\":5,\"progr");
        File.WriteAllText(Path.Combine(_data, "InventoryData.json.tmp"), "{\"p_Sk");

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", _data);

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("\"money\":77", stdout);
        Assert.False(File.Exists(settings + ".tmp"));
        Assert.False(File.Exists(Path.Combine(_data, "InventoryData.json.tmp")));
        Assert.Empty(Directory.GetFiles(_data, "*.bad-*"));
    }

    [Fact]
    public void Every_save_flushes_the_data_folder_after_its_rename()
    {
        // Without strace the test fails here with a reason; it is not skipped.
        Assert.True(File.Exists("/usr/bin/strace"), "this test watches the program's system calls with strace");
        // One trace file per thread, so no call is split by another thread's.
        string traces = Directory.CreateTempSubdirectory("swimmers-trace-").FullName;
        try
        {
            var (code, _, stderr) = ProgramRun.RunUnder(
                ["strace", "-ff", "-qq", "-o", Path.Combine(traces, "t"), "-e", "trace=openat,open,rename,renameat,renameat2,fsync"],
                "--headless", "--bot", "--frames", "600", "--data-dir", _data);
            Assert.True(code == 0, stderr);

            string folder = Path.GetFullPath(_data);
            int renames = 0;
            foreach (string trace in Directory.GetFiles(traces))
            {
                var lines = File.ReadAllLines(trace);
                for (int i = 0; i < lines.Length; i++)
                {
                    var rename = Rename().Match(lines[i]);
                    if (!rename.Success || rename.Groups["to"].Value != Path.Combine(folder, "settings.json")) continue;
                    renames++;
                    Assert.True(FolderFlushedAfter(lines, i, folder), "no flush of the folder after: " + lines[i]);
                }
            }
            // Without this count, a run that saved nothing would pass, as the loop would have had
            // nothing to check.
            Assert.True(renames >= 1, "the run saved its settings");
        }
        finally
        {
            Directory.Delete(traces, recursive: true);
        }
    }

    /// <summary>Whether, after line <paramref name="from"/> of a thread's trace, the thread opens the folder and fsyncs that descriptor.</summary>
    private static bool FolderFlushedAfter(string[] lines, int from, string folder)
    {
        string? descriptor = null;
        for (int i = from + 1; i < lines.Length; i++)
        {
            // Another successful rename, whatever its target, ends the search, so one flush cannot
            // vouch for two renames.
            if (Rename().IsMatch(lines[i])) return false;
            var open = Open().Match(lines[i]);
            // A later open of the folder replaces the number, as descriptors are reused. With 31
            // held, "fsync(31) = 0" counts and "fsync(3) = 0" does not.
            if (open.Success && open.Groups["path"].Value == folder) descriptor = open.Groups["fd"].Value;
            if (descriptor != null && Regex.IsMatch(lines[i], $@"^fsync\({descriptor}\)\s+= 0$")) return true;
        }
        return false;
    }

    /// <summary>
    /// The optional parts step over the folder arguments of renameat and renameat2, as in
    /// renameat(AT_FDCWD, "a.tmp", AT_FDCWD, "a") = 0.
    /// </summary>
    [GeneratedRegex("""^rename\w*\((?:[^,]+, )?"(?<from>[^"]+)", (?:[^,]+, )?"(?<to>[^"]+)".*= 0$""")]
    private static partial Regex Rename();

    /// <summary>
    /// An open that failed ends in -1 and an error name, so it gives no descriptor.
    /// </summary>
    [GeneratedRegex("""^open\w*\((?:AT_FDCWD, )?"(?<path>[^"]+)", O_RDONLY[^)]*\) = (?<fd>\d+)$""")]
    private static partial Regex Open();
}
