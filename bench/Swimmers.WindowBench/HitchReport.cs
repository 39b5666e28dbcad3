/*
 * Turns a run's frame times and the recorder's notes into one JSON object. Index i must mean the
 * same frame in both sources, and only frames both have are reported. The first frame gets fields
 * of its own and is left out of the over-budget count and the longest list.
 */
using System.Text.Json;

namespace Swimmers.WindowBench;

/// <summary>The hitch report of a long run: its first frame, how many frames after it ran over budget, and the longest frames with what happened in each.</summary>
internal static class HitchReport
{
    /// <summary>A frame longer than this misses two frames of 60 per second.</summary>
    private const double BudgetMs = 33;

    private const int Longest = 12;

    public static string Json(IReadOnlyList<double> frameMs, HitchRecorder recorder, int levelsPlayed)
    {
        // The two sources may differ in length; the shorter bounds every index used below.
        int count = Math.Min(frameMs.Count, recorder.Count);
        int over = 0;
        for (int i = 1; i < count; i++)
            if (frameMs[i] > BudgetMs) over++;
        // Range throws on a negative count, so with no frames the -1 is raised to 0. The sort is
        // stable: equal times keep the earlier frame first.
        var longest = Enumerable.Range(1, Math.Max(count - 1, 0)).OrderByDescending(i => frameMs[i]).Take(Longest).ToArray();

        using var buffer = new MemoryStream();
        // The writer's block must end before the buffer is read, since disposing it flushes the
        // pending JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("run", "hitches");
            json.WriteNumber("levels_played", levelsPlayed);
            json.WriteNumber("frames", count);
            json.WriteNumber("first_frame_ms", count > 0 ? Math.Round(frameMs[0], 1) : 0);
            json.WriteNumber("first_frame_main_thread_cpu_ms", count > 0 ? Math.Round(recorder.ThreadMilliseconds(0), 1) : 0);
            json.WriteString("first_frame", count > 0 ? recorder.Describe(0) : "");
            json.WriteNumber("frames_over_33ms_after_first", over);
            json.WriteStartArray("longest");
            foreach (int i in longest)
            {
                json.WriteStartObject();
                // Numbered from 1, so index 1, the earliest that can appear here, is written as
                // frame 2.
                json.WriteNumber("frame", i + 1);
                json.WriteNumber("ms", Math.Round(frameMs[i], 1));
                json.WriteNumber("main_thread_cpu_ms", Math.Round(recorder.ThreadMilliseconds(i), 1));
                json.WriteString("what", recorder.Describe(i));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
