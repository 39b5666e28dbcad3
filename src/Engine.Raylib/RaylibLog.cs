using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Raylib's own messages, warnings and worse, through the game's log instead of straight to standard output.
/// While a step that is known to fail noisily runs (opening the sound output), its messages are held back and
/// handed to the caller, which says in one line what came of it. Raylib keeps one callback per process, so this
/// is one static route; it may be called from raylib's audio thread, hence the lock.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly object Gate = new();
    private static Log _log = new();
    private static List<string>? _heldBack;

    /// <summary>Sends raylib's messages to <paramref name="log"/> from now on.</summary>
    public static void RouteTo(Log log)
    {
        lock (Gate) _log = log;
        RL.SetTraceLogCallback(&Forward);
    }

    /// <summary>Runs <paramref name="step"/> with raylib's messages held back; returns them.</summary>
    public static List<string> HoldBackDuring(Action step)
    {
        var held = new List<string>();
        lock (Gate) _heldBack = held;
        try
        {
            step();
        }
        finally
        {
            lock (Gate) _heldBack = null;
        }
        return held;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args).TrimEnd();
            lock (Gate)
            {
                if (_heldBack != null) _heldBack.Add(message);
                else if (level >= (int)TraceLogLevel.Error) _log.Error(message);
                else if (level >= (int)TraceLogLevel.Warning) _log.Warning(message);
                else _log.Info(message);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into raylib's C code: a message that cannot be told is dropped.
        }
    }
}
