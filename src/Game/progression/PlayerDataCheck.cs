using System.Globalization;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Game.Progression;

/// <summary>
/// Brings player data read from the store into the ranges the game works in, since the file is the player's
/// to edit: a level index that names no level scene goes on from the first level, as the level loader does
/// with a stored scene, and money or gems outside the purse are clamped to it. Each value put right warns
/// once; the caller saves the mended data, so the next start finds it sound and says nothing.
/// </summary>
public sealed class PlayerDataCheck
{
    private readonly Log _log;

    public PlayerDataCheck(Log log) => _log = log;

    /// <summary>Whether any value was put right.</summary>
    public bool Mended { get; private set; }

    /// <summary>The stored level scene index when it is one of 1..<paramref name="lastLevel"/>, else 1.</summary>
    public int LevelIndex(string key, int stored, int lastLevel)
    {
        if (stored >= 1 && stored <= lastLevel) return stored;
        Warn($"Stored \"{key}\" {Text(stored)} names no level scene (1 to {Text(lastLevel)}); play goes on from level 1.");
        return 1;
    }

    /// <summary>The stored value, clamped to <paramref name="lo"/>..<paramref name="hi"/>.</summary>
    public int Clamped(string key, int stored, int lo, int hi)
    {
        int value = Math.Clamp(stored, lo, hi);
        if (value != stored) Warn($"Stored \"{key}\" {Text(stored)} lies outside {Text(lo)} to {Text(hi)}; it is taken as {Text(value)}.");
        return value;
    }

    private void Warn(string message)
    {
        _log.Warning(message);
        Mended = true;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
