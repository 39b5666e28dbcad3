using Tmds.DBus.Protocol;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Services;

/// <summary>
/// The desktop's notification popups through the freedesktop notifications service on the session bus. Calls
/// return at once; the bus is spoken to on the thread pool. Without a bus or a service every call quietly does
/// nothing: the game runs the same.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    private const string Destination = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string Interface = "org.freedesktop.Notifications";
    private const int BitsPerSample = 8;
    private const int Channels = 4;

    /// <summary>Lets the desktop choose how long a popup stays.</summary>
    private const int ServerDefaultTimeout = -1;

    private readonly DBusConnection _connection;
    private readonly DesktopIdentity _identity;

    /// <summary>Connects on the first popup: a game that never shows one never speaks to the bus.</summary>
    private readonly Lazy<Task> _connected;
    private readonly object _gate = new();
    private readonly Dictionary<int, uint> _shown = new();

    private FreedesktopNotifier(string address, DesktopIdentity identity)
    {
        _identity = identity;
        _connection = new DBusConnection(address);
        _connected = new Lazy<Task>(() => _connection.ConnectAsync().AsTask());
    }

    /// <summary>
    /// The notifier of this session's bus, or the silent one when the session has no bus or its address cannot be
    /// looked up (the lookup asks the X server, through a library that may not be installed), said once on <paramref name="log"/>.
    /// </summary>
    public static IDesktopNotifier ForSession(DesktopIdentity identity, Log log) => ForSession(static () => DBusAddress.Session, identity, log);

    /// <summary>As <see cref="ForSession(DesktopIdentity, Log)"/>, with the address from <paramref name="lookUp"/>.</summary>
    internal static IDesktopNotifier ForSession(Func<string?> lookUp, DesktopIdentity identity, Log log)
    {
        string? address;
        try
        {
            address = lookUp();
        }
        catch (Exception e)
        {
            // Whatever the lookup's failure (a missing native library, a broken X connection), the game plays on without popups.
            log.Info($"Desktop notifications are off: the session bus could not be looked up ({e.Message}).");
            return NullDesktopNotifier.Instance;
        }
        return ForAddress(address, identity);
    }

    /// <summary>The notifier of the bus at <paramref name="address"/>, or the silent one without an address.</summary>
    public static IDesktopNotifier ForAddress(string? address, DesktopIdentity identity) =>
        string.IsNullOrEmpty(address) ? NullDesktopNotifier.Instance : new FreedesktopNotifier(address, identity);

    public void Show(int id, string title, string text) => _ = ShowAsync(id, title, text);

    public void Close(int id) => _ = CloseAsync(id);

    /// <summary>Waits for the calls sent so far to be answered (or to fail); for tests and shutdown.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void Dispose() => _connection.Dispose();

    private Task ShowAsync(int id, string title, string text) => Track(async () =>
    {
        await _connected.Value.ConfigureAwait(false);
        uint popup = await _connection.CallMethodAsync(NotifyMessage(title, text), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
            .ConfigureAwait(false);
        lock (_gate) _shown[id] = popup;
    });

    private Task CloseAsync(int id) => Track(async () =>
    {
        uint popup;
        lock (_gate)
        {
            if (!_shown.Remove(id, out popup)) return;
        }
        await _connected.Value.ConfigureAwait(false);
        await _connection.CallMethodAsync(CloseMessage(popup)).ConfigureAwait(false);
    });

    /// <summary>Runs a bus call in order after the ones before it, swallowing its failure: no service is not an error.</summary>
    private Task Track(Func<Task> call)
    {
        lock (_gate)
        {
            Pending = Pending.ContinueWith(async _ =>
            {
                try
                {
                    await call().ConfigureAwait(false);
                }
                catch (Exception)
                {
                    // No bus, no service, a closed connection: the desktop simply shows nothing.
                }
            }, TaskScheduler.Default).Unwrap();
            return Pending;
        }
    }

    private MessageBuffer NotifyMessage(string title, string text)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Destination, path: ObjectPath, @interface: Interface, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(_identity.AppName);
        writer.WriteUInt32(0);
        // The icon by the name the installed entry gives it; where it is not installed, the pixels below serve.
        writer.WriteString(_identity.DesktopEntry);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(Hints());
        writer.WriteInt32(ServerDefaultTimeout);
        return writer.CreateMessage();
    }

    /// <summary>The desktop entry that owns the popup, and the icon's pixels as the notification service takes them.</summary>
    private Dictionary<string, VariantValue> Hints()
    {
        var hints = new Dictionary<string, VariantValue>();
        if (_identity.DesktopEntry.Length > 0) hints["desktop-entry"] = _identity.DesktopEntry;
        int size = _identity.IconSize;
        if (size > 0)
        {
            // (width, height, row stride, has alpha, bits per sample, channels, pixels): the "image-data" hint.
            hints["image-data"] = VariantValue.Struct(size, size, size * Channels, true, BitsPerSample, Channels,
                VariantValue.Array(_identity.IconRgba));
        }
        return hints;
    }

    private MessageBuffer CloseMessage(uint popup)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Destination, path: ObjectPath, @interface: Interface, signature: "u", member: "CloseNotification");
        writer.WriteUInt32(popup);
        return writer.CreateMessage();
    }
}
