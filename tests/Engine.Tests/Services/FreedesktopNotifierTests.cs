/*
 * Checks the notifier that shows desktop popups through the freedesktop notification service on
 * D-Bus. PrivateBus starts a daemon for the test, StandInService takes the well-known service name
 * on it, and the notifier connects to the same address as a client. Show and Close hand over work
 * that finishes later, so the tests wait on Pending before looking at what the service recorded.
 * The remaining cases have no service, no bus or no address, and there the notifier must stay
 * quiet.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Swimmers.Engine.Services;
using Tmds.DBus.Protocol;

namespace Swimmers.Engine.Tests.Services;

/// <summary>
/// The desktop popups over a private session bus of the test's own, with a stand-in notification service on
/// it: what the game sends is what such a service receives. Without dbus-daemon on the machine there is nothing
/// to talk to, and the test says so instead of passing.
/// </summary>
public sealed class FreedesktopNotifierTests
{
    /// <summary>
    /// Bounds each wait, so a bus that does not answer fails the test with a timeout instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>A 2x2 icon whose pixels all differ, so a row or channel out of place shows.</summary>
    private static readonly DesktopIdentity Identity = new("Swimmers", "org.example.Game", 2, Enumerable.Range(1, 16).Select(i => (byte)i).ToArray());

    [Fact]
    public async Task A_popup_reaches_the_notification_service_with_its_texts_and_is_closed_by_its_identifier()
    {
        using var bus = PrivateBus.Start();
        var service = new StandInService();
        // The service must own its name before the notifier sends anything, or the call would find
        // nobody to take it.
        using var server = await service.ServeOn(bus);

        // ForAddress can also return a NullDesktopNotifier; the cast gives access to Pending and
        // fails at once if that happened.
        var notifier = (FreedesktopNotifier)FreedesktopNotifier.ForAddress(bus.Address, Identity);
        notifier.Show(5, "Your country needs you! \U0001F440", "A SPECIAL mission is ready.");
        // Once Pending completes, the service's reply with its own popup number has arrived, and
        // Close can use it.
        await notifier.Pending.WaitAsync(Patience);
        notifier.Close(5);
        await notifier.Pending.WaitAsync(Patience);
        notifier.Dispose();

        // The game's identifier 5 does not appear on the bus. The notifier translates it into the
        // 7 that the service gave in its reply.
        Assert.Equal(new[] { "Notify Swimmers|Your country needs you! \U0001F440|A SPECIAL mission is ready.", "CloseNotification 7" }, service.Calls.ToArray());
    }

    [Fact]
    public async Task A_popup_names_its_desktop_entry_and_carries_the_icons_pixels()
    {
        using var bus = PrivateBus.Start();
        var service = new StandInService();
        using var server = await service.ServeOn(bus);

        // One identity has an icon and a desktop entry, the other has neither. The queue keeps
        // their order, so First and Last pick out the two calls.
        foreach (var identity in new[] { Identity, DesktopIdentity.Plain("Bare") })
        {
            var notifier = (FreedesktopNotifier)FreedesktopNotifier.ForAddress(bus.Address, identity);
            notifier.Show(1, "t", "x");
            await notifier.Pending.WaitAsync(Patience);
            notifier.Dispose();
        }

        var (icon, hints) = service.Looks.First();
        Assert.Equal("org.example.Game", icon);
        Assert.Equal("org.example.Game", hints["desktop-entry"].GetString());
        var image = hints["image-data"];
        // The fields of image-data are width 2, height 2, row length 8 (2 pixels of 4 bytes), the
        // alpha flag, 8 bits per sample, 4 channels and then the pixels. Item 3 is left out here
        // because it is a boolean, checked below.
        Assert.Equal(new[] { 2, 2, 8, 8, 4 }, new[] { 0, 1, 2, 4, 5 }.Select(i => image.GetItem(i).GetInt32()));
        Assert.True(image.GetItem(3).GetBool(), "the icon has alpha");
        Assert.Equal(Identity.IconRgba, image.GetItem(6).GetArray<byte>());

        var (bareIcon, bareHints) = service.Looks.Last();
        // Without an icon or desktop entry the notifier sends an empty icon name and no hints,
        // rather than hints with empty values.
        Assert.Equal("", bareIcon);
        Assert.Empty(bareHints);
    }

    [Fact]
    public async Task Without_a_notification_service_every_call_quietly_does_nothing()
    {
        using var bus = PrivateBus.Start();
        var notifier = (FreedesktopNotifier)FreedesktopNotifier.ForAddress(bus.Address, Identity);
        notifier.Show(1, "t", "x");
        notifier.Close(1);
        // WaitAsync would rethrow a failure of the pending work, so a missing service must be
        // absorbed inside the notifier.
        await notifier.Pending.WaitAsync(Patience);
        Assert.True(notifier.Pending.IsCompletedSuccessfully);
        notifier.Dispose();

        // No socket exists at this path, so here connecting already fails, whereas above the bus
        // answered and the service was missing.
        var nowhere = (FreedesktopNotifier)FreedesktopNotifier.ForAddress("unix:path=/nonexistent/bus", Identity);
        nowhere.Show(1, "t", "x");
        await nowhere.Pending.WaitAsync(Patience);
        Assert.True(nowhere.Pending.IsCompletedSuccessfully);
        Assert.IsType<NullDesktopNotifier>(FreedesktopNotifier.ForAddress(null, Identity));
    }

    [Fact]
    public void A_session_bus_lookup_that_throws_turns_notifications_off_with_one_line()
    {
        var log = new LogCapture();

        // The lookup is passed in as a function, so the test can make it throw as a missing native
        // library would.
        var notifier = FreedesktopNotifier.ForSession(() => throw new DllNotFoundException("Unable to load shared library 'libX11.so.6'"), Identity, log.Log);

        Assert.IsType<NullDesktopNotifier>(notifier);
        var line = Assert.Single(log.Entries);
        Assert.Equal("Desktop notifications are off: the session bus could not be looked up (Unable to load shared library 'libX11.so.6').", line.Message);
        // A lookup that returns null means there is no session bus. That also turns popups off,
        // but adds no log line, so the count stays at one.
        Assert.IsType<NullDesktopNotifier>(FreedesktopNotifier.ForSession(() => null, Identity, log.Log));
        Assert.Single(log.Entries);
    }

    /// <summary>A session bus daemon of the test's own, ended with the test.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;

        private PrivateBus(Process daemon, string address)
        {
            _daemon = daemon;
            Address = address;
        }

        public string Address { get; }

        /// <summary>
        /// The --nofork option keeps the daemon in the process started here, so that Dispose can
        /// end it. The --print-address option makes it write its address to the redirected output.
        /// </summary>
        public static PrivateBus Start()
        {
            Assert.True(File.Exists("/usr/bin/dbus-daemon"), "dbus-daemon is needed for this test (apt-get install dbus-daemon).");
            var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--session", "--nofork", "--print-address" }) start.ArgumentList.Add(a);
            var daemon = Process.Start(start)!;
            // Blocks until the daemon has printed its address; null means that the output ended
            // without one, as when the daemon exits early.
            string address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address.");
            return new PrivateBus(daemon, address.Trim());
        }

        public void Dispose()
        {
            if (!_daemon.HasExited) _daemon.Kill();
            // Kill does not wait for the process to end, so this makes sure the daemon is gone
            // before the test finishes.
            _daemon.WaitForExit();
            _daemon.Dispose();
        }
    }

    /// <summary>Answers Notify with popup 7 and notes each call.</summary>
    private sealed class StandInService : IPathMethodHandler
    {
        /// <summary>
        /// A concurrent queue, because calls arrive through the connection while the test itself is
        /// waiting elsewhere.
        /// </summary>
        public ConcurrentQueue<string> Calls { get; } = new();

        /// <summary>Each Notify's application icon and hints.</summary>
        public ConcurrentQueue<(string Icon, Dictionary<string, VariantValue> Hints)> Looks { get; } = new();

        public string Path => "/org/freedesktop/Notifications";

        /// <summary>Takes the notification service's name on <paramref name="bus"/>; the connection serves until disposed.</summary>
        public async Task<DBusConnection> ServeOn(PrivateBus bus)
        {
            var server = new DBusConnection(bus.Address);
            await server.ConnectAsync();
            // The handler is in place before the name is requested, so a call sent to the name
            // cannot arrive before there is something to answer it.
            server.AddMethodHandler(this);
            await server.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
            return server;
        }

        public bool HandlesChildPaths => false;

        /// <summary>
        /// The reader moves forward only, so the arguments must be read in the order of the
        /// message. Notify carries the application name, the popup to replace, icon, summary, body,
        /// actions and hints; the timeout that follows is left unread.
        /// </summary>
        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    string app = reader.ReadString();
                    // Read and dropped, to get past the number of the popup to replace.
                    reader.ReadUInt32();
                    string icon = reader.ReadString();
                    string summary = reader.ReadString();
                    string body = reader.ReadString();
                    reader.ReadArrayOfString();
                    // Both queues are filled before the reply goes out, so a test that has waited
                    // for the answer finds the call recorded.
                    Looks.Enqueue((icon, reader.ReadDictionaryOfStringToVariantValue()));
                    Calls.Enqueue($"Notify {app}|{summary}|{body}");
                    // The "u" signature declares a single unsigned 32-bit number, the popup's
                    // identifier, which a later CloseNotification has to quote.
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(7);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    Calls.Enqueue($"CloseNotification {reader.ReadUInt32()}");
                    // CloseNotification returns no value, but the caller still waits for a reply,
                    // so an empty one is sent.
                    using (var writer = context.CreateReplyWriter(null!))
                        context.Reply(writer.CreateMessage());
                    break;
                default:
                    // An unexpected method gets an error reply, so the caller is not left waiting
                    // for an answer.
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }
    }
}
