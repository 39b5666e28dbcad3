/*
 * Turns the end state of a headless run into one line of JSON. From gathers the tally, the saved
 * settings and the runtime's counters into the record, and ToJson writes them out under fixed
 * names.
 */
using System.Text.Json;
using Swimmers.Engine.Core;
using Swimmers.Game.Progression;

namespace Swimmers;

/// <summary>The one-line JSON account of a headless run.</summary>
public sealed record RunSummary(int LevelsPlayed, int LevelsWon, int LevelsLost, int Money, int Gems, int Frames, double MsPerFrameMedian, int Errors)
{
    public static RunSummary From(Runtime runtime, LevelTally tally, double msPerFrameMedian)
    {
        // Money and gems come from the saved settings, not the tally, so they are what the store
        // holds at this point and not what the run earned.
        var store = runtime.Platform.Settings;
        return new RunSummary(tally.Played, tally.Won, tally.Lost, store.GetInt(SavedKeys.CurrentMoney), store.GetInt(SavedKeys.GemsCollected),
            runtime.Time.FrameCount, Math.Round(msPerFrameMedian, 4), runtime.ErrorCount);
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it; reading the buffer earlier could miss text.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("levels_played", LevelsPlayed);
            json.WriteNumber("levels_won", LevelsWon);
            json.WriteNumber("levels_lost", LevelsLost);
            json.WriteNumber("money", Money);
            json.WriteNumber("gems", Gems);
            json.WriteNumber("frames", Frames);
            // WriteNumber throws on NaN and infinity, so the median has to be finite.
            json.WriteNumber("ms_per_frame_median", MsPerFrameMedian);
            json.WriteNumber("errors", Errors);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Replaces the member listing a record would otherwise print.
    /// </summary>
    public override string ToString() => ToJson();
}
