/*
 * Hands each message, tagged with its level, to one sink that is fixed at construction.
 */
namespace Swimmers.Engine.Diagnostics;

/// <summary>Developer traces and warnings, to standard error by default; tests capture them.</summary>
public sealed class Log
{
    private readonly Action<LogLevel, string> _sink;

    /// <summary>
    /// A null sink means standard error, so silence needs an explicit do-nothing sink, as Quiet
    /// has.
    /// </summary>
    public Log(Action<LogLevel, string>? sink = null) => _sink = sink ?? WriteToStandardError;

    public static Log Quiet { get; } = new((_, _) => { });

    public void Info(string message) => _sink(LogLevel.Info, message);
    public void Warning(string message) => _sink(LogLevel.Warning, message);
    public void Error(string message) => _sink(LogLevel.Error, message);

    /// <summary>
    /// Info, like any level without its own arm, is written with no prefix.
    /// </summary>
    private static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        });
}
