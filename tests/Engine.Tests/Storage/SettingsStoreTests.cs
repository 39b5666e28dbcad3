/*
 * Checks SettingsStore, the integer settings kept in memory and saved as one JSON object. SetInt
 * changes memory at once and marks the store as changed only when the value differs.
 * FlushIfChanged then writes before it returns, while EndFrame, called once a frame, hands an
 * ordinary save to another thread at most once per interval, and WaitForSave waits for it. Opening
 * a store removes leftover temporary files and moves a bad file aside. Tests compare the store
 * with the file through ReadFile, so an error shared by its reading and writing cannot hide.
 */
using System.Text.Json;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Storage;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>The file's keys and values in file order, read independently of the store.</summary>
    private static List<(string Key, int Value)> ReadFile(string path)
    {
        // A list keeps the order and any repeated key, both of which a dictionary could lose.
        // GetInt32 throws on a value that is no 32-bit integer, which fails the test.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        return document.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())).ToList();
    }

    [Fact]
    public void Writes_are_seen_at_once_and_absent_keys_read_zero()
    {
        var store = SettingsStore.InMemory();
        Assert.False(store.Has("currentLevel"));
        Assert.Equal(0, store.GetInt("currentLevel"));

        store.SetInt("currentLevel", 4);
        store.SetInt("CurrentLevel", -7); // keys are case-sensitive

        Assert.True(store.Has("currentLevel"));
        Assert.Equal(4, store.GetInt("currentLevel"));
        Assert.Equal(-7, store.GetInt("CurrentLevel"));
        Assert.True(store.HasUnsavedChanges);
        // With no file behind the store, a flush still clears the mark for unsaved changes.
        store.FlushIfChanged();
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_is_not_created_until_something_changes()
    {
        using var temp = new TempFolder();
        var log = new LogCapture();
        string path = temp.File(SettingsStore.FileName);

        var store = SettingsStore.Open(path, log.Log);
        // Nothing was set, so this flush must not create a file.
        store.FlushIfChanged();

        Assert.Empty(store.Values);
        Assert.False(File.Exists(path));
        Assert.Empty(log.Entries);
        Assert.Equal(path, store.FilePath);
    }

    [Fact]
    public void Saved_values_come_back_in_first_written_order()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        var store = SettingsStore.Open(path, Log.Quiet);
        // The two ends of the int range must survive the trip through JSON text, as must a key
        // that needs escaping.
        store.SetInt("zeta", int.MaxValue);
        store.SetInt("alpha", int.MinValue);
        store.SetInt("key with \"quotes\" and ü", 3);
        store.SetInt("zeta", 1); // an update keeps the key's place
        store.FlushIfChanged();

        var expected = new List<(string, int)> { ("zeta", 1), ("alpha", int.MinValue), ("key with \"quotes\" and ü", 3) };
        Assert.Equal(expected, ReadFile(path));

        var reopened = SettingsStore.Open(path, Log.Quiet);
        // A key added after reopening goes behind the loaded ones, so the order holds across runs
        // and not just within one.
        reopened.SetInt("omega", 9);
        reopened.FlushIfChanged();
        expected.Add(("omega", 9));
        Assert.Equal(expected, ReadFile(path));
        Assert.Equal(int.MinValue, reopened.GetInt("alpha"));
    }

    /// <summary>
    /// The cases are an empty object, loose whitespace, a leading byte-order mark and a repeated
    /// key. The last one holds two entries but gives a count of 1, with a = 5.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0)]
    [InlineData("  \n{ \"a\" : -1 ,\n\"b\":2 }\n ", 2, -1)]
    [InlineData("\uFEFF{\"a\":1}", 1, 1)]
    [InlineData("{\"a\":1,\"a\":5}", 1, 5)] // a repeated key: the last one counts
    public void Hand_edited_but_valid_files_load(string content, int count, int a)
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new LogCapture();

        var store = SettingsStore.Open(path, log.Log);

        Assert.Equal(count, store.Values.Count);
        Assert.Equal(a, store.GetInt("a"));
        Assert.Empty(log.Warnings());
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), File.ReadAllBytes(path)); // loading leaves the file as it was
    }

    [Fact]
    public void The_file_is_written_only_when_something_changed()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        var store = SettingsStore.Open(path, Log.Quiet);
        store.SetInt("a", 1);
        store.FlushIfChanged();
        Assert.True(File.Exists(path));

        // With the file gone, any write at all would bring it back, so its absence proves that
        // setting the same value saved nothing.
        File.Delete(path);
        store.SetInt("a", 1); // same value: no change
        store.FlushIfChanged();
        Assert.False(File.Exists(path));

        store.SetInt("a", 2);
        store.FlushIfChanged();
        Assert.Equal(new List<(string, int)> { ("a", 2) }, ReadFile(path));
    }

    /// <summary>
    /// Changes a setting in every frame it runs, so there is always something to save, and the
    /// number found in the file tells which frame's state was written.
    /// </summary>
    private sealed class FrameWriter : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;

        public int Frame;

        protected internal override void OnFrame() => Platform.Settings.SetInt("frame", ++Frame);

        /// <summary>
        /// This key is set only while the scene is torn down. It reaches the file only if the last
        /// save comes after the behaviours are destroyed.
        /// </summary>
        protected internal override void OnDestroyed() => Platform.Settings.SetInt("closed", 1);
    }

    /// <summary>
    /// Starts a runtime on a real data folder, with one scene whose only behaviour is a
    /// FrameWriter. No frame has run on return, so the settings file does not exist until the first
    /// Step.
    /// </summary>
    private static (Runtime Runtime, Platform Services, string Path) StartWriter(TempFolder temp)
    {
        var services = Platform.ForDataFolder(temp.Path, 0, Log.Quiet);
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s => s.Create("writer").AddBehaviour<FrameWriter>()), services);
        runtime.LoadScene(0);
        return (runtime, services, temp.File(SettingsStore.FileName));
    }

    /// <summary>
    /// Throws if the file is missing or if "frame" is not in it exactly once, so call it only after
    /// a first save.
    /// </summary>
    private static int FrameOnDisk(string path) => ReadFile(path).Single(entry => entry.Item1 == "frame").Item2;

    [Fact]
    public void While_playing_changes_reach_the_file_at_most_once_a_second_and_the_last_ones_on_exit()
    {
        using var temp = new TempFolder();
        var (runtime, services, path) = StartWriter(temp);

        // The frame whose value the file held after each write, with every save waited for.
        var written = new List<int>();
        // 150 frames at 60 a second are 2.5 seconds: one write at frame 1, one about a second
        // later and one about two seconds later, which makes three.
        for (int frame = 1; frame <= 150; frame++)
        {
            runtime.Step(1f / 60);
            // Without this wait, a save still running on the other thread could show up some
            // frames late and blur the spacing measured below.
            services.Settings.WaitForSave();
            int onDisk = FrameOnDisk(path);
            if (written.Count == 0 || written[^1] != onDisk) written.Add(onDisk);
        }

        // The first change is written at the end of its frame, then one write for each second of frames.
        Assert.Equal(3, written.Count);
        Assert.Equal(1, written[0]);
        // The summed 1f / 60 steps are rounded, so a full second may be reached after 60 frames or
        // only after 61.
        Assert.InRange(written[1] - written[0], 60, 61);
        Assert.InRange(written[2] - written[1], 60, 61);

        runtime.Shutdown();
        // The file last held a value from about frame 121. Shutdown has to write the rest,
        // including what OnDestroyed set.
        Assert.Equal(new List<(string, int)> { ("frame", 150), ("closed", 1) }, ReadFile(path));
        Assert.Equal(0, runtime.ErrorCount);
    }

    [Theory]
    [InlineData("save asked for", true)]
    [InlineData("paused", true)]
    [InlineData("out of focus", true)]
    [InlineData("playing", false)]
    public void A_save_asked_for_a_pause_or_a_lost_focus_writes_at_the_end_of_that_frame_on_the_game_thread(string moment, bool written)
    {
        using var temp = new TempFolder();
        var (runtime, services, path) = StartWriter(temp);
        // Ten frames are a sixth of a second. Only the first one's change is on disk, and the
        // later ones wait for the interval.
        for (int frame = 1; frame <= 10; frame++) runtime.Step(1f / 60);
        services.Settings.WaitForSave();
        Assert.Equal(1, FrameOnDisk(path));

        switch (moment)
        {
            case "save asked for": services.Settings.Save(); break;
            case "paused": runtime.Time.Paused = true; break;
            case "out of focus": runtime.Input.WindowFocused = false; break;
        }
        // The frame under test. In the "playing" case the interval is still far from over, so this
        // step must write nothing.
        runtime.Step(1f / 60);

        // Read without waiting: a write at that moment is done before the frame ends.
        Assert.Equal(written ? services.Settings.GetInt("frame") : 1, FrameOnDisk(path));
        Assert.Equal(!written, services.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void A_save_that_fails_off_the_game_thread_warns_once_and_its_changes_go_with_a_later_save()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        Directory.CreateDirectory(path); // the file cannot be put where a folder stands
        var log = new LogCapture();
        var store = SettingsStore.Open(path, log.Log);

        store.SetInt("a", 1);
        // A first change needs no wait for the interval, so a single short frame is enough to
        // start the save that fails.
        store.EndFrame(1f / 60, urgent: false);
        store.WaitForSave();
        store.SetInt("b", 2);
        // A whole interval passes in one frame, which makes the second attempt due at once. It
        // fails too, but adds no warning.
        store.EndFrame(SettingsStore.WriteIntervalSeconds, urgent: false);
        store.WaitForSave();

        Assert.Single(log.Warnings());
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(path);
        // Nothing is set before this call: the changes left over from the failed saves are reason
        // enough to try again.
        store.EndFrame(SettingsStore.WriteIntervalSeconds, urgent: false);
        store.WaitForSave();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(new List<(string, int)> { ("a", 1), ("b", 2) }, ReadFile(path));
        Assert.Single(log.Warnings());
    }

    /// <summary>
    /// An empty file is bad, unlike a missing one. The others are broken or trailing text, a root
    /// that is no object, and values that are no 32-bit integer: 99999999999 is past int.MaxValue,
    /// 2147483647. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":1")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":\"x\"}")]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":99999999999}")]
    [InlineData("{\"a\":{\"b\":1}}")]
    [InlineData("{\"a\":1} {\"b\":2}")]
    [InlineData("7")]
    public void A_bad_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string content)
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        File.WriteAllText(path, content);
        var log = new LogCapture();

        var store = SettingsStore.Open(path, log.Log);

        Assert.Empty(store.Values);
        Assert.False(File.Exists(path));
        // The player's text is moved, not deleted, and the warning names both paths so that it can
        // be found again.
        string aside = Assert.Single(Directory.GetFiles(temp.Path, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        string warning = Assert.Single(log.Entries).Message;
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
        Assert.Contains(path, warning);
        Assert.Contains(aside, warning);

        store.SetInt("a", 3);
        // The old name is free again, so the next save creates a fresh file and leaves the one set
        // aside alone.
        store.FlushIfChanged();
        Assert.Equal(new List<(string, int)> { ("a", 3) }, ReadFile(path));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void A_file_that_is_no_settings_file_is_kept_aside_unread_with_one_warning(string kind)
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        BadFile.Make(kind, path);
        var log = new LogCapture();

        // Opening runs under a time limit, because reading the pipe or the endless device would
        // otherwise hang the test run.
        var store = BadFile.Ending(() => SettingsStore.Open(path, log.Log));

        Assert.Empty(store.Values);
        string warning = Assert.Single(log.Entries).Message;
        Assert.Contains(kind == BadFile.TooLarge ? "bytes long" : "not a regular file", warning);
        string aside = Assert.Single(Directory.GetFileSystemEntries(temp.Path, SettingsStore.FileName + ".bad-*"));
        Assert.Contains(aside, warning);
        // For the device link, the link itself must have been moved, still pointing at its target.
        // The pipe and the large file are no links, so both sides are false for them.
        Assert.Equal(kind == BadFile.DeviceLink, new FileInfo(aside).LinkTarget == "/dev/zero");

        // The next save writes an ordinary small file in its place, and the next start reads it without a word.
        store.SetInt("a", 3);
        store.FlushIfChanged();
        Assert.Equal(new List<(string, int)> { ("a", 3) }, ReadFile(path));
        // The save must have made a file of its own here rather than written through a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        var again = new LogCapture();
        Assert.Equal(3, SettingsStore.Open(path, again.Log).GetInt("a"));
        Assert.Empty(again.Entries);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_start_and_the_saved_values_load()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        File.WriteAllText(path, "{\"a\":1}");
        // The name comes from AtomicFile itself, so the test follows along if the naming scheme
        // changes.
        string leftover = AtomicFile.TemporaryPathFor(path);
        File.WriteAllText(leftover, "{\"a\":2, \"cut sh");
        var log = new LogCapture();

        var store = SettingsStore.Open(path, log.Log);

        Assert.False(File.Exists(leftover));
        // 1 is the last complete save. The 2 in the cut-off file must not be picked up, and the
        // good file must not be treated as bad.
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(log.Entries);
        Assert.Empty(Directory.GetFiles(temp.Path, SettingsStore.FileName + ".bad-*"));
    }

    [Fact]
    public void Bad_files_moved_aside_in_the_same_second_keep_distinct_names()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        // Three quick rounds will usually fall within one second, so a name made from the time
        // alone would collide and lose a file.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "broken " + i);
            SettingsStore.Open(path, Log.Quiet);
        }

        // The contents are sorted and compared instead of the names, so the test does not fix how
        // names are kept apart.
        var kept = Directory.GetFiles(temp.Path, SettingsStore.FileName + ".bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, kept);
    }

    [Fact]
    public void A_failing_save_warns_once_keeps_the_changes_and_succeeds_later()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        Directory.CreateDirectory(path); // the file cannot be put where a folder stands
        var log = new LogCapture();
        var store = SettingsStore.Open(path, log.Log);

        store.SetInt("a", 1);
        // This flush and the next both fail on the calling thread. The store keeps its newest
        // value in memory, so the save that works at last writes 2 and not 1.
        store.FlushIfChanged();
        store.SetInt("a", 2);
        store.FlushIfChanged();

        Assert.Single(log.Warnings());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(2, store.GetInt("a"));

        Directory.Delete(path);
        // No SetInt comes first: a failed save leaves the store marked as changed, and that alone
        // makes this flush write.
        store.FlushIfChanged();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(new List<(string, int)> { ("a", 2) }, ReadFile(path));
        Assert.Single(log.Warnings());
    }

    [Fact]
    public void Nothing_is_allocated_on_the_game_thread_by_saves_written_off_it()
    {
        using var temp = new TempFolder();
        var store = SettingsStore.Open(temp.File(SettingsStore.FileName), Log.Quiet);
        int value = 0;

        SteadyAllocations.AssertNone(100, _ =>
        {
            // The value has to differ on each pass. An equal one would be no change, and the loop
            // would measure passes that save nothing.
            store.SetInt("a", ++value);
            // Passing the full interval makes a save due on each pass, and the wait after it keeps
            // one pass's save from running into the next.
            store.EndFrame(SettingsStore.WriteIntervalSeconds, urgent: false);
            store.WaitForSave();
        });
    }

    [Fact]
    public void Nothing_is_allocated_by_a_frame_end_without_changes()
    {
        using var temp = new TempFolder();
        var store = SettingsStore.Open(temp.File(SettingsStore.FileName), Log.Quiet);
        store.SetInt("a", 1);
        store.FlushIfChanged();

        SteadyAllocations.AssertNone(1000, _ =>
        {
            // The store already holds 1 and has saved it, so neither this call nor the flush has
            // work to do. This is the common frame, in which nothing changes.
            store.SetInt("a", 1);
            store.FlushIfChanged();
        });
    }
}
