/*
 * Checks the analytics client that appends events as JSON lines to one file in a folder and reads
 * remote configuration values from another. The tests build a client over a temporary folder, put
 * files or obstacles there, and judge the outcome by file contents, remote values, update counts
 * and captured log entries. Order matters for the configuration: Initialize loads it, but the
 * values and RemoteConfigUpdated appear at the next DispatchCallbacks. Events need neither call.
 * The last test leaves the dispatching to the runtime's own frame step, with a behaviour as
 * listener.
 */
using System.Text.Json;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Services;
using Swimmers.Engine.Tests.Storage;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Services;

public class FileAnalyticsClientTests
{
    /// <summary>
    /// Time stands still between assignments to Now, so a test can state the exact "time" text of
    /// an event and move the clock by hand.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// The 250 milliseconds show how fractions are written: the expected text ends in "05.25Z",
    /// with the trailing zero dropped.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 6, 11, 12, 30, 5, 250, TimeSpan.Zero);

    /// <summary>
    /// Parses each line as a document of its own, so an event spread over two lines or a blank line
    /// makes the reading test fail. GetString throws for numbers, booleans, arrays and objects, and
    /// ToDictionary throws for a repeated name, so the helper also holds events to flat objects
    /// with text values and distinct names.
    /// </summary>
    private static List<Dictionary<string, string>> ReadLines(string folder)
    {
        var lines = new List<Dictionary<string, string>>();
        foreach (string line in File.ReadAllLines(Path.Combine(folder, FileAnalyticsClient.EventsFileName)))
        {
            using var document = JsonDocument.Parse(line);
            lines.Add(document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!));
        }
        return lines;
    }

    [Fact]
    public void Each_event_is_one_json_line_with_its_wall_time()
    {
        using var temp = new TempFolder();
        var clock = new FixedClock(Noon);
        var client = new FileAnalyticsClient(temp.Path, Log.Quiet, clock);

        client.Initialize();
        client.SetCustomDimension01("new_user_tag");
        client.ProgressionEvent(ProgressionStatus.Start, "1");
        // 12:30:05.25 plus 90 seconds gives the 12:31:35.25 expected below; the two events already
        // sent must keep the earlier time.
        clock.Now = Noon.AddSeconds(90);
        client.ProgressionEvent(ProgressionStatus.Complete, "1");
        // The quotes must be escaped in the file for the line to parse, and come back unescaped
        // when it is read.
        client.ProgressionEvent(ProgressionStatus.Fail, "say \"2\"");

        var lines = ReadLines(temp.Path);
        Assert.Equal(4, lines.Count);
        // The whole dictionary is compared, so an extra field fails the test as surely as a
        // missing one; the order of the fields does not matter.
        Assert.Equal(new Dictionary<string, string>
        {
            ["time"] = "2024-06-11T12:30:05.25Z", ["event"] = "custom_dimension_01", ["value"] = "new_user_tag",
        }, lines[0]);
        Assert.Equal(new Dictionary<string, string>
        {
            ["time"] = "2024-06-11T12:30:05.25Z", ["event"] = "progression", ["status"] = "Start", ["progression"] = "1",
        }, lines[1]);
        Assert.Equal(("2024-06-11T12:31:35.25Z", "Complete", "1"), (lines[2]["time"], lines[2]["status"], lines[2]["progression"]));
        Assert.Equal(("Fail", "say \"2\""), (lines[3]["status"], lines[3]["progression"]));
    }

    [Fact]
    public void Events_before_initialising_are_still_written_and_appended_to_earlier_runs()
    {
        using var temp = new TempFolder();
        // This client is dropped without being initialised or closed, so its event has to be in
        // the file by the time the call returns. The second client over the same folder plays the
        // next run and must add to the file, not replace it.
        new FileAnalyticsClient(temp.Path, Log.Quiet).ProgressionEvent(ProgressionStatus.Start, "3");
        var second = new FileAnalyticsClient(temp.Path, Log.Quiet);
        second.ProgressionEvent(ProgressionStatus.Fail, "3");

        Assert.False(second.IsInitialized);
        Assert.Equal(new[] { "Start", "Fail" }, ReadLines(temp.Path).Select(l => l["status"]));
    }

    [Fact]
    public void The_remote_configuration_is_ready_on_the_dispatch_after_initialising_never_inside_it()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(FileAnalyticsClient.RemoteConfigFileName), "{\"has_mini\":\"false\"}");
        var client = new FileAnalyticsClient(temp.Path, Log.Quiet);
        int updates = 0;
        // Counts the announcements; the handler is attached before Initialize so that one raised
        // too early would be counted too.
        client.RemoteConfigUpdated += () => updates++;

        client.DispatchCallbacks(); // not initialised: nothing to announce
        client.Initialize();
        // Straight after Initialize nothing may show yet: not ready, no announcement and no value,
        // although the file is already in place.
        Assert.Equal((false, 0, null), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));

        client.DispatchCallbacks();
        Assert.Equal((true, 1, "false"), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));

        // One Initialize earns one announcement, so a further dispatch leaves the count at 1.
        client.DispatchCallbacks();
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// Strings lose their quotes, while other values keep their JSON spelling: -1.50 keeps its last
    /// zero and the array its inner space. A JSON null reads as the text "null", which keeps it
    /// apart from an absent key, whose value is a null reference.
    /// </summary>
    [Theory]
    [InlineData("\"text\"", "text")]
    [InlineData("\"\"", "")]
    [InlineData("12", "12")]
    [InlineData("-1.50", "-1.50")]
    [InlineData("true", "true")]
    [InlineData("false", "false")]
    [InlineData("null", "null")]
    [InlineData("[1, 2]", "[1, 2]")]
    public void Remote_values_of_any_type_read_as_text(string json, string expected)
    {
        using var temp = new TempFolder();
        // The case's JSON is spliced in unquoted, so each row decides the type of the value;
        // "other" shows that the lookup goes by name and not by position.
        File.WriteAllText(temp.File(FileAnalyticsClient.RemoteConfigFileName), "{\"other\":1,\"value\":" + json + "}");
        var client = new FileAnalyticsClient(temp.Path, Log.Quiet);
        client.Initialize();
        client.DispatchCallbacks();

        Assert.Equal(expected, client.GetRemoteValue("value"));
        Assert.Null(client.GetRemoteValue("Value")); // keys are case-sensitive
        Assert.Null(client.GetRemoteValue("absent"));
    }

    [Fact]
    public void Without_a_remote_configuration_file_it_is_ready_with_no_values_and_no_warning()
    {
        using var temp = new TempFolder();
        var log = new LogCapture();
        var client = new FileAnalyticsClient(temp.Path, log.Log);
        int updates = 0;
        client.RemoteConfigUpdated += () => updates++;
        client.Initialize();
        client.DispatchCallbacks();

        Assert.Equal((true, 1, null), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));
        // Entries holds messages of whatever level, so a missing file must not cause even an
        // informational line.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The rows cover an empty file, text that is not JSON, an object cut short, and two valid
    /// documents whose root is an array or a string instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"has_mini\":")]
    [InlineData("[\"has_mini\"]")]
    [InlineData("\"has_mini\"")]
    public void A_broken_remote_configuration_warns_once_and_is_ready_with_no_values(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(FileAnalyticsClient.RemoteConfigFileName), content);
        var log = new LogCapture();
        var client = new FileAnalyticsClient(temp.Path, log.Log);
        int updates = 0;
        client.RemoteConfigUpdated += () => updates++;

        client.Initialize();
        client.DispatchCallbacks();

        Assert.Equal((true, 1, null), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));
        // Exactly one entry is allowed over Initialize and DispatchCallbacks together, and it has
        // to name the file so that a reader of the log can find it.
        string warning = Assert.Single(log.Entries).Message;
        Assert.Contains(FileAnalyticsClient.RemoteConfigFileName, warning);
        // The client must neither repair, empty nor delete a configuration it cannot read.
        Assert.Equal(content, File.ReadAllText(temp.File(FileAnalyticsClient.RemoteConfigFileName)));
    }

    [Fact]
    public void Initialising_again_reloads_and_announces_once_more()
    {
        using var temp = new TempFolder();
        string configPath = temp.File(FileAnalyticsClient.RemoteConfigFileName);
        File.WriteAllText(configPath, "{\"has_mini\":\"true\"}");
        var client = new FileAnalyticsClient(temp.Path, Log.Quiet);
        int updates = 0;
        client.RemoteConfigUpdated += () => updates++;
        client.Initialize();
        client.DispatchCallbacks();

        // The file changes between two initialisations of the same client; the new text counts
        // from the dispatch that follows the second one.
        File.WriteAllText(configPath, "{\"has_mini\":\"false\"}");
        client.Initialize();
        Assert.Equal("true", client.GetRemoteValue("has_mini")); // the new values arrive with the update
        client.DispatchCallbacks();

        Assert.Equal((2, "false"), (updates, client.GetRemoteValue("has_mini")));
    }

    [Fact]
    public void An_event_that_cannot_be_written_warns_and_does_not_throw()
    {
        using var temp = new TempFolder();
        var log = new LogCapture();
        // The folder itself does not exist, so the event has nowhere to go; the failure has to end
        // in the log and not in the caller.
        var client = new FileAnalyticsClient(Path.Combine(temp.Path, "missing"), log.Log);

        client.ProgressionEvent(ProgressionStatus.Start, "1");

        Assert.Contains(FileAnalyticsClient.EventsFileName, Assert.Single(log.Warnings()));
    }

    [Fact]
    public void A_folder_in_place_of_the_events_file_warns_once_and_the_game_goes_on_without_events()
    {
        using var temp = new TempFolder();
        // A folder under the events file's name makes each append fail for as long as it stands
        // there.
        Directory.CreateDirectory(temp.File(FileAnalyticsClient.EventsFileName));
        var log = new LogCapture();
        var client = new FileAnalyticsClient(temp.Path, log.Log);

        // Ten progression events and one custom dimension make eleven failed writes, which must
        // yield a single warning between them.
        for (int level = 1; level <= 5; level++)
        {
            client.ProgressionEvent(ProgressionStatus.Start, level.ToString());
            client.ProgressionEvent(ProgressionStatus.Complete, level.ToString());
        }
        client.SetCustomDimension01("finished_game");

        string warning = Assert.Single(log.Warnings());
        Assert.Contains(FileAnalyticsClient.EventsFileName, warning);
        Assert.Contains("a folder has its name", warning);
        // The obstacle is left standing and nothing was written inside it.
        Assert.Empty(Directory.GetFileSystemEntries(temp.File(FileAnalyticsClient.EventsFileName)));
    }

    [Fact]
    public void Events_written_again_after_a_failure_say_so_once_and_a_new_failure_warns_again()
    {
        using var temp = new TempFolder();
        string events = temp.File(FileAnalyticsClient.EventsFileName);
        Directory.CreateDirectory(events);
        var log = new LogCapture();
        var client = new FileAnalyticsClient(temp.Path, log.Log);

        // Event 1 fails and warns. Event 2 succeeds and reports the recovery, event 3 succeeds
        // silently, and event 4 fails and warns afresh: two warnings and one informational line in
        // total.
        client.ProgressionEvent(ProgressionStatus.Start, "1");
        Directory.Delete(events);
        client.ProgressionEvent(ProgressionStatus.Start, "2");
        client.ProgressionEvent(ProgressionStatus.Start, "3");
        // The events file now exists, and a folder cannot be created under its name until it is
        // gone.
        File.Delete(events);
        Directory.CreateDirectory(events);
        client.ProgressionEvent(ProgressionStatus.Start, "4");

        Assert.Equal(2, log.Warnings().Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Info);
    }

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void A_remote_configuration_that_is_no_data_file_is_left_unread_and_warned_about_once(string kind)
    {
        using var temp = new TempFolder();
        string config = temp.File(FileAnalyticsClient.RemoteConfigFileName);
        BadFile.Make(kind, config);
        var log = new LogCapture();
        var client = new FileAnalyticsClient(temp.Path, log.Log);

        // Every scene start initialises the client again.
        for (int start = 0; start < 3; start++)
        {
            BadFile.Ending(() =>
            {
                client.Initialize();
                // The result is a dummy: Ending is given a function that returns a value, and
                // Initialize has none to offer.
                return 0;
            });
            client.DispatchCallbacks();
        }

        Assert.True(client.RemoteConfigReady);
        Assert.Null(client.GetRemoteValue("key0"));
        // Three initialisations must share one warning, and its wording depends on the kind: an
        // oversized file is reported by its length, the other kinds as not being regular files.
        Assert.Contains(kind == BadFile.TooLarge ? "bytes long" : "not a regular file", Assert.Single(log.Warnings()));
        // The file is the configuration's owner's: it stays where it is, as it is.
        Assert.Equal([config], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Dispatching_with_nothing_pending_allocates_nothing()
    {
        using var temp = new TempFolder();
        var client = new FileAnalyticsClient(temp.Path, Log.Quiet);
        // With a subscriber attached, a dispatch that raised the event needlessly would have
        // someone to call.
        client.RemoteConfigUpdated += () => { };
        client.Initialize();
        // Uses up the announcement that Initialize left pending, so the measured calls find
        // nothing to do.
        client.DispatchCallbacks();

        SteadyAllocations.AssertNone(1000, _ => client.DispatchCallbacks());
    }

    /// <summary>
    /// Subscribes and initialises from inside a scene's start, then records what it saw at that
    /// moment and what came later.
    /// </summary>
    private sealed class RemoteConfigListener : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an OnStart that did not run cannot be mistaken for one that saw no
        /// updates.
        /// </summary>
        public int UpdatesSeenInStart = -1;
        public int Updates;
        public bool Throw;

        protected internal override void OnStart()
        {
            // Subscribing comes first, so an update raised inside Initialize would already show in
            // UpdatesSeenInStart.
            Platform.Analytics.RemoteConfigUpdated += OnUpdated;
            Platform.Analytics.Initialize();
            UpdatesSeenInStart = Updates;
        }

        protected internal override void OnDestroyed() => Platform.Analytics.RemoteConfigUpdated -= OnUpdated;

        private void OnUpdated()
        {
            // Counted before the throw, so a failing listener still proves that the update reached
            // it.
            Updates++;
            if (Throw) throw new InvalidOperationException("listener failed");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_running_game_the_update_arrives_at_the_end_of_the_frame_that_initialised(bool listenerThrows)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(FileAnalyticsClient.RemoteConfigFileName), "{\"has_mini\":\"false\"}");
        RemoteConfigListener? listener = null;
        var services = Platform.ForDataFolder(temp.Path, 0, Log.Quiet);
        // The listener is assigned by the scene's build callback, so the variable stays null until
        // the runtime has built the scene.
        var rt = RuntimeComposition.Create(new SceneList().Add("s", s =>
            listener = s.Create("listener").AddBehaviour(new RemoteConfigListener { Throw = listenerThrows })), services);
        rt.LoadScene(0);

        rt.Step(1f / 60);
        // Both numbers come from one frame: no update while OnStart ran, one by the time Step
        // returned.
        Assert.Equal((0, 1), (listener!.UpdatesSeenInStart, listener.Updates));
        Assert.Equal("false", services.Analytics.GetRemoteValue("has_mini"));
        // A failing listener is counted like a failing behaviour, and the game goes on.
        Assert.Equal(listenerThrows ? 1 : 0, rt.ErrorCount);

        // A second frame brings neither another update nor another error, so a listener that threw
        // is not called again for the same update.
        rt.Step(1f / 60);
        Assert.Equal(1, listener.Updates);
        Assert.Equal(listenerThrows ? 1 : 0, rt.ErrorCount);
    }
}
