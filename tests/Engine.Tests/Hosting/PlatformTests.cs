/*
 * Builds the engine's services in two ways and compares what they leave behind. Over a data
 * folder, settings and analytics land in files and the random numbers follow the given seed; in
 * memory, both paths are null and analytics events are kept in a list.
 */
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Hosting;

public class PlatformTests
{
    [Fact]
    public void A_data_folder_holds_the_settings_and_the_analytics()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "data"); // does not exist yet

        var services = Platform.ForDataFolder(folder, 42, Log.Quiet);
        services.Settings.SetInt("a", 1);
        // The settings are flushed before their file is looked for; the analytics file must exist
        // without such a call.
        services.Settings.FlushIfChanged();
        services.Analytics.ProgressionEvent(ProgressionStatus.Start, "1");

        Assert.Equal(Path.GetFullPath(folder), services.DataFolder);
        Assert.True(File.Exists(Path.Combine(folder, SettingsStore.FileName)));
        Assert.True(File.Exists(Path.Combine(folder, FileAnalyticsClient.EventsFileName)));
        // A second generator with the same seed must give the same draw, which shows that 42
        // reached the services.
        Assert.Equal(new GameRandom(42).Range(0, 1000), services.Random.Range(0, 1000));
    }

    [Fact]
    public void In_memory_services_keep_nothing_on_disk_and_record_analytics()
    {
        var services = Platform.InMemory();
        services.Analytics.SetCustomDimension01("new_user_tag");

        Assert.Null(services.DataFolder);
        Assert.Null(services.Settings.FilePath);
        var recorded = Assert.IsType<RecordingAnalyticsClient>(services.Analytics);
        Assert.Equal(new[] { AnalyticsEvent.CustomDimension01("new_user_tag") }, recorded.Events);
    }
}
