using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Tests;

/// <summary>A log that keeps what it is told, for tests that check warnings.</summary>
public sealed class LogCapture
{
    public LogCapture() => Log = new Log((level, message) => Entries.Add((level, message)));

    public Log Log { get; }

    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    public List<string> Warnings() => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
}
