/*
 * Turns a finished level draft into the text of a level file, JSON with comments and trailing
 * commas. Write puts the sections down in a fixed order in one StringBuilder and hands each gate
 * pair, obstacle and gem row to a helper that returns it as a one-line object. Fractional numbers
 * go through N and the level's name through Quoted, so culture and special characters cannot break
 * the syntax. Nothing is kept between calls and the draft is only read.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>
/// Writes a <see cref="LevelDraft"/> as a level file laid out like the hand-made ones: one gate pair, hazard or
/// gem row a line, numbers in the invariant culture with at most two decimals, "\n" line ends. The same draft
/// always gives the same bytes.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelDraft draft)
    {
        var text = new StringBuilder();
        // The wrap width leaves out the three characters of the comment sign, so a line can reach
        // 113. An empty summary gives no comment line at all.
        foreach (string line in Wrap(draft.Summary, 110)) text.Append("// ").Append(line).Append('\n');
        text.Append("{\n");
        text.Append("  \"name\": ").Append(Quoted(draft.Name)).Append(",\n");
        text.Append("  \"roadLength\": ").Append(N(draft.RoadLength)).Append(",\n");
        text.Append("  \"laneHalfWidth\": ").Append(N(draft.LaneHalfWidth)).Append(",\n");
        if (draft.IsBonus) text.Append("  \"isBonus\": true,\n");
        text.Append("  \"startUnits\": { \"values\": [").Append(string.Join(", ", draft.StartValues.Select(v => v.ToString(CultureInfo.InvariantCulture))))
            .Append("], \"index\": 0 },\n");

        text.Append("  \"gates\": [\n");
        // Each entry ends in a comma, the last one too, so a reader must accept trailing commas as
        // well as comments; a strict JSON parser refuses this text.
        foreach (var pair in draft.Gates) text.Append("    ").Append(Gate(pair)).Append(",\n");
        text.Append("  ],\n");

        text.Append("  \"obstacles\": [\n");
        for (int i = 0; i < draft.Obstacles.Count; i++)
        {
            // Notes are looked up by obstacle index, so the dictionary's own order never affects
            // the output, and a note whose index has no obstacle is not written. The text goes in
            // raw and must stay on one line.
            if (draft.StretchNotes.TryGetValue(i, out string? note)) text.Append("    // ").Append(note).Append('\n');
            text.Append("    ").Append(Obstacle(draft.Obstacles[i])).Append(",\n");
        }
        text.Append("  ],\n");

        text.Append("  \"gems\": [\n");
        foreach (var row in draft.Gems) text.Append("    ").Append(Gem(row)).Append(",\n");
        text.Append("  ],\n");

        text.Append("  \"barriers\": [");
        text.Append(string.Join(", ", draft.Barriers.Select(b => $"{{ \"z\": {N(b.Z)}, \"hitPoints\": {b.HitPoints.ToString(CultureInfo.InvariantCulture)} }}")));
        text.Append("],\n");
        text.Append("  \"ramps\": [");
        text.Append(string.Join(", ", draft.Ramps.Select(r => $"{{ \"z\": {N(r.Z)}, \"length\": {N(r.Length)} }}")));
        text.Append("],\n");
        text.Append("}\n");
        return text.ToString();
    }

    private static string Gate(GatePairDefinition pair)
    {
        var choices = string.Join(", ", pair.Choices.Select(c => $"{{ \"left\": \"{Option(c.Left)}\", \"right\": \"{Option(c.Right)}\" }}"));
        // Only false is spelled out; a pair without the key stands for a randomized one.
        string randomize = pair.Randomize ? "" : " \"randomize\": false,";
        return $"{{ \"z\": {N(pair.Z)},{randomize} \"choices\": [ {choices} ] }}";
    }

    /// <summary>An option as a level file writes it: "+10", "x2", "-5", "/2".</summary>
    private static string Option(GateOptionDefinition option) => option.Operation switch
    {
        Rnx_Player.MathOp.add => "+",
        Rnx_Player.MathOp.multiply => "x",
        Rnx_Player.MathOp.subtract => "-",
        _ => "/",
    } + option.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the layout by runtime type, so a new kind of obstacle needs its own arm here or
    /// writing a draft that holds one throws.
    /// </summary>
    private static string Obstacle(ObstacleDefinition obstacle) => obstacle switch
    {
        BlockDefinition b => $"{{ \"kind\": \"block\", \"z\": {N(b.Z)}, \"x\": {N(b.X)}, \"width\": {N(b.Width)}, \"depth\": {N(b.Depth)} }}",
        BarDefinition b => $"{{ \"kind\": \"bar\", \"z\": {N(b.Z)}, \"x\": {N(b.X)}, \"width\": {N(b.Width)}, \"travel\": {N(b.Travel)}, \"speed\": {N(b.Speed)} }}",
        SpinnerDefinition s => $"{{ \"kind\": \"spinner\", \"z\": {N(s.Z)}, \"x\": {N(s.X)}, \"length\": {N(s.Length)}, \"speed\": {N(s.Speed)} }}",
        WallDefinition w => $"{{ \"kind\": \"wall\", \"z\": {N(w.Z)}, \"gapX\": {N(w.GapX)}, \"gapWidth\": {N(w.GapWidth)}, \"depth\": {N(w.Depth)} }}",
        BridgeDefinition b => $"{{ \"kind\": \"bridge\", \"z\": {N(b.Z)}, \"length\": {N(b.Length)}, \"x\": {N(b.X)}, \"width\": {N(b.Width)} }}",
        _ => throw new ArgumentOutOfRangeException(nameof(obstacle), obstacle, "Not an obstacle a level file can hold."),
    };

    /// <summary>
    /// A single gem leaves out count and spacing: a row at z 40, x 1.5 becomes { "z": 40, "x": 1.5
    /// }.
    /// </summary>
    private static string Gem(GemRow row) => row.Count == 1
        ? $"{{ \"z\": {N(row.Z)}, \"x\": {N(row.X)} }}"
        : $"{{ \"z\": {N(row.Z)}, \"x\": {N(row.X)}, \"count\": {row.Count.ToString(CultureInfo.InvariantCulture)}, \"spacing\": {N(row.Spacing)} }}";

    /// <summary>A number with at most two decimals; -0 is written 0.</summary>
    internal static string N(float value)
    {
        float rounded = MathF.Round(value, 2, MidpointRounding.ToEven);
        // Negative zero equals zero, so this swaps it for the positive one: -0.004 rounds to -0
        // and would otherwise print with its sign.
        if (rounded == 0f) rounded = 0f;
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The relaxed encoder still escapes quotes, backslashes and control characters but leaves
    /// accented letters and apostrophes readable.
    /// </summary>
    private static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The 1 counts the joining space. A word longer than the width is never split and gets
            // a line to itself; the first test keeps an empty line from being returned before it.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }
}
