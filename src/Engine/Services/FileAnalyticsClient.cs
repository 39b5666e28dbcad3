using System.Buffers;
using System.Text.Json;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Services;

/// <summary>
/// Analytics kept in the data folder: each event is appended as one JSON line to <c>analytics.jsonl</c>, and
/// the remote configuration is read from <c>remote-config.json</c> (a flat JSON object) when the client is
/// initialised. The loaded configuration becomes ready, and <see cref="RemoteConfigUpdated"/> is raised, on
/// the next <see cref="DispatchCallbacks"/>, as a fetch completing would.
/// </summary>
public sealed class FileAnalyticsClient : IAnalyticsClient
{
    /// <summary>The events file's name inside the data folder.</summary>
    public const string EventsFileName = "analytics.jsonl";

    /// <summary>The remote configuration's file name inside the data folder.</summary>
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>A handful of flags takes a few hundred bytes; a file past this is not read.</summary>
    public const int MaxRemoteConfigBytes = 64 * 1024;

    private readonly string _eventsPath;
    private readonly string _remoteConfigPath;
    private readonly Log _log;
    private readonly TimeProvider _time;
    private readonly ArrayBufferWriter<byte> _line = new();
    private Utf8JsonWriter? _writer;
    private Dictionary<string, string> _remote = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _loaded;
    private string? _remoteProblem;
    private bool _appendFailing;

    /// <param name="folder">The data folder.</param>
    /// <param name="log">Receives a warning for a file that cannot be read or written.</param>
    /// <param name="time">The wall clock stamped on events; the system clock by default.</param>
    public FileAnalyticsClient(string folder, Log log, TimeProvider? time = null)
    {
        _eventsPath = Path.Combine(folder, EventsFileName);
        _remoteConfigPath = Path.Combine(folder, RemoteConfigFileName);
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Whether <see cref="Initialize"/> has been called. Events reported earlier are written all the same.</summary>
    public bool IsInitialized { get; private set; }

    public bool RemoteConfigReady { get; private set; }

    public event Action? RemoteConfigUpdated;

    /// <summary>Reads the remote configuration; each call reloads it and brings one more update on the next dispatch.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        _loaded = LoadRemoteConfig();
    }

    public void ProgressionEvent(ProgressionStatus status, string progression) => Append(AnalyticsEvent.Progression(status, progression));

    public void SetCustomDimension01(string value) => Append(AnalyticsEvent.CustomDimension01(value));

    public string? GetRemoteValue(string key) => _remote.TryGetValue(key, out string? value) ? value : null;

    public void DispatchCallbacks()
    {
        if (_loaded == null) return;
        _remote = _loaded;
        _loaded = null;
        RemoteConfigReady = true;
        RemoteConfigUpdated?.Invoke();
    }

    private Dictionary<string, string> LoadRemoteConfig()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? problem = null;
        try
        {
            var file = BoundedFile.Read(_remoteConfigPath, MaxRemoteConfigBytes);
            if (!file.Found)
            {
                _remoteProblem = null;
                return values;
            }
            problem = file.Refusal ?? Fill(values, file.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        // The configuration is read at every scene start: the same problem is told once.
        if (problem != null && problem != _remoteProblem)
            _log.Warning($"Remote configuration '{_remoteConfigPath}' could not be used ({problem}); it is ready with no values.");
        _remoteProblem = problem;
        if (problem != null) values.Clear();
        return values;
    }

    /// <summary>Fills <paramref name="values"/> from a flat JSON object; returns what is wrong with the bytes, or null.</summary>
    private static string? Fill(Dictionary<string, string> values, byte[] bytes)
    {
        if (UndecodableText.Find(bytes) is { } undecodable) return undecodable.ToString();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()!
                    : property.Value.GetRawText();
            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
    }

    private void Append(AnalyticsEvent e)
    {
        _line.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_line);
        else _writer.Reset(_line);
        _writer.WriteStartObject();
        _writer.WriteString("time", _time.GetUtcNow().UtcDateTime);
        if (e.Status is ProgressionStatus status)
        {
            _writer.WriteString("event", "progression");
            _writer.WriteString("status", StatusText(status));
            _writer.WriteString("progression", e.Text);
        }
        else
        {
            _writer.WriteString("event", "custom_dimension_01");
            _writer.WriteString("value", e.Text);
        }
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
        try
        {
            using var stream = new FileStream(_eventsPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(_line.WrittenSpan);
            if (_appendFailing) _log.Info($"Analytics events are written to '{_eventsPath}' again.");
            _appendFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Events are many and the game does not need them: one warning while writing fails, then quiet.
            string why = Directory.Exists(_eventsPath) ? "a folder has its name" : ex.Message;
            if (!_appendFailing) _log.Warning($"Analytics events could not be written to '{_eventsPath}' ({why}); the game goes on without them until a write succeeds.");
            _appendFailing = true;
        }
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "Start",
        ProgressionStatus.Complete => "Complete",
        ProgressionStatus.Fail => "Fail",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, null),
    };
}
