/*
 * Checks what RecordingAnalyticsClient keeps and when it gives out remote values. Events are
 * recorded in the order of the calls, before Initialize as well as after. A remote value set by
 * the test stays hidden until Initialize has been followed by DispatchCallbacks, which is the call
 * that raises RemoteConfigUpdated.
 */
using Swimmers.Engine.Devices;
using Swimmers.Engine.Services;

namespace Swimmers.Engine.Tests.Services;

public class RecordingAnalyticsClientTests
{
    [Fact]
    public void Keeps_events_and_dimensions_in_the_order_reported()
    {
        var client = new RecordingAnalyticsClient();
        client.ProgressionEvent(ProgressionStatus.Start, "1"); // before initialising: kept too
        client.Initialize();
        client.SetCustomDimension01("new_user_tag");
        client.ProgressionEvent(ProgressionStatus.Fail, "1");

        Assert.Equal(1, client.InitializeCount);
        Assert.Equal(new[]
        {
            AnalyticsEvent.Progression(ProgressionStatus.Start, "1"),
            AnalyticsEvent.CustomDimension01("new_user_tag"),
            AnalyticsEvent.Progression(ProgressionStatus.Fail, "1"),
        }, client.Events);
    }

    [Fact]
    public void Remote_values_are_served_once_ready_and_a_later_change_is_announced()
    {
        var client = new RecordingAnalyticsClient();
        int updates = 0;
        client.RemoteConfigUpdated += () => updates++;
        client.SetRemoteValue("has_mini", "true");

        client.DispatchCallbacks(); // not initialised: never ready
        client.Initialize();
        // Initialize alone does not make the client ready: the value is set but still reads null.
        Assert.Equal((false, 0, null), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));

        client.DispatchCallbacks();
        // With nothing changed since the first call, this one raises no event, so the count stays
        // at 1.
        client.DispatchCallbacks();
        Assert.Equal((true, 1, "true"), (client.RemoteConfigReady, updates, client.GetRemoteValue("has_mini")));

        client.SetRemoteValue("has_mini", "false");
        client.DispatchCallbacks();
        // The change was announced by one dispatch, taking the count from 1 to 2.
        Assert.Equal((2, "false"), (updates, client.GetRemoteValue("has_mini")));
    }
}
