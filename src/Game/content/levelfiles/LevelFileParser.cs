/*
 * Reads a level's JSON field by field, collecting problems in one shared list instead of stopping
 * at the first. Parse reads the road's size early, because the positions of gates, obstacles,
 * gems, barriers and ramps are checked against it. The read methods here answer a problem with
 * null, an empty result or a fallback value, and Parse returns a level only if the list is still
 * empty, so no fallback used in place of a wrong value gets out. That list must therefore be empty
 * when Parse is called.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Turns the JSON of a level file into a <see cref="LevelDefinition"/>, checking every field's presence, type and
/// range on the way. Where things stand relative to one another is <see cref="LevelLayoutValidator"/>'s job.
/// </summary>
internal static class LevelFileParser
{
    /// <summary>
    /// Starts with a space because messages append it straight after the upper limit.
    /// </summary>
    private const string Metres = " metres";

    public static ParsedLevel? Parse(JsonElement root, string fileName, LevelProblemList problems)
    {
        var level = JsonFieldReader.Open(root, "", "a level", problems);
        if (level == null) return null;

        string? name = level.Text("name", LevelLimits.MaxNameLength, required: true);
        // Counted after the name is read, so a bad name alone does not make the road's size
        // doubtful below.
        int before = problems.Count;
        float roadLength = level.Number("roadLength", LevelLimits.MinRoadLength, LevelLimits.MaxRoadLength, Metres);
        float lane = level.Number("laneHalfWidth", LevelLimits.MinLaneHalfWidth, LevelLimits.MaxLaneHalfWidth, Metres + " either side of the centre line");
        // With the road itself in doubt the positions are still checked, against the largest road allowed.
        var road = problems.Count == before
            ? new RoadBounds(roadLength, lane)
            : new RoadBounds(LevelLimits.MaxRoadLength, LevelLimits.MaxLaneHalfWidth);

        bool isBonus = level.Flag("isBonus", fallback: false);
        int? preset = level.OptionalWholeNumber("preset", 0, LevelLimits.MaxPreset);
        // A wrong preset reads as 0 rather than null, so in a bonus level it is reported both for
        // its value and for being there.
        if (isBonus && preset != null) level.Add("preset", "a bonus level always wears the bonus preset; leave preset out");
        var colours = ReadColours(level);
        var startUnits = ReadStartUnits(level);

        var gates = ReadAll(level.List("gates", 1, LevelLimits.MaxGatePairs, "gate pairs"), e => ReadGate(e.Value, e.Path, road, problems));
        var obstacles = ReadAll(level.List("obstacles", 0, LevelLimits.MaxObstacles, "obstacles"), e => ObstacleReader.Read(e.Value, e.Path, road, problems));
        var (gems, gemPaths) = ReadGems(level, road);
        var barriers = ReadAll(level.List("barriers", 0, LevelLimits.MaxBarriers, "barriers"), e => ReadBarrier(e.Value, e.Path, road, problems));
        var ramps = ReadAll(level.List("ramps", 0, LevelLimits.MaxRamps, "ramps"), e => ReadRamp(e.Value, e.Path, road, problems));
        // Has to follow the reads above: a field counts as known only once it has been asked for,
        // so a read placed after this would have its field reported as unknown.
        level.ReportUnknownFields();

        // A null name or startUnits already has its problem in the list; testing them again lets
        // the compiler see they are not null below.
        if (problems.Count > 0 || name == null || startUnits == null) return null;
        var definition = new LevelDefinition(fileName, name, roadLength, lane, isBonus, preset, colours, startUnits,
            gates, obstacles, gems, barriers, ramps);
        return new ParsedLevel(definition, gemPaths);
    }

    /// <summary>
    /// Keeps the entries in file order and leaves out those that read as null. The builder may end
    /// up shorter than its capacity, which ToImmutable allows and MoveToImmutable would not.
    /// </summary>
    private static ImmutableArray<T> ReadAll<T>(IReadOnlyList<(JsonElement Value, string Path)> entries, Func<(JsonElement Value, string Path), T?> read)
        where T : class
    {
        var items = ImmutableArray.CreateBuilder<T>(entries.Count);
        foreach (var entry in entries)
            if (read(entry) is T item) items.Add(item);
        return items.ToImmutable();
    }

    private static LevelColours ReadColours(JsonFieldReader level)
    {
        // The field is optional, so null means either absent or not an object. Both give no
        // overrides, but the second has been reported and stops the level.
        var colours = level.Object("colours", "a set of colours such as { \"sky\": \"#88CCFF\" }", required: false);
        if (colours == null) return LevelColours.None;
        var result = new LevelColours(
            ReadColour(colours, "road"), ReadColour(colours, "capMain"), ReadColour(colours, "capShadow"), ReadColour(colours, "fog"),
            ReadColour(colours, "sky"), ReadColour(colours, "rubber"), ReadColour(colours, "obstacle"), ReadColour(colours, "obstacleShadow"));
        colours.ReportUnknownFields();
        return result;
    }

    private static Colour? ReadColour(JsonFieldReader colours, string name)
    {
        const string expected = "a colour in quotes written \"#RRGGBB\" or \"#RRGGBBAA\"";
        if (colours.Element(name, required: false, expected) is not JsonElement value) return null;
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        // The '#' is demanded before the hex parse, so "88CCFF" without it is refused here
        // whatever the parser accepts.
        if (text.StartsWith('#') && Colour.TryParseHex(text, out var colour)) return colour;
        colours.Add(name, $"must be {expected}, found {JsonFieldReader.Found(value)}");
        return null;
    }

    private static StartUnitsDefinition? ReadStartUnits(JsonFieldReader level)
    {
        var track = level.Object("startUnits", "the start-units track { \"values\": [ ... ], \"index\": 0 }", required: true);
        if (track == null) return null;
        var values = ReadTrackValues(track, "values", required: true, LevelLimits.MinStartUnits, LevelLimits.MaxStartUnits, " members");
        // With five values the index may be 0 to 4. If the values could not be read, the longest
        // track allowed sets the limit, so a good index draws no false complaint.
        int count = values.IsDefaultOrEmpty ? LevelLimits.MaxStartUnitLevels : values.Length;
        int index = track.WholeNumber("index", 0, count - 1, fallback: 0);
        int fall = values.IsDefaultOrEmpty ? -1 : FirstFall(values);
        // Equal neighbours pass and only the first fall is reported: 5, 8, 8, 6 names values[3].
        if (fall > 0) track.Problems.Add(JsonFieldReader.Index(track.FieldPath("values"), fall), "must not be below the level before it: a track only climbs");
        var costs = ReadTrackValues(track, "costs", required: false, 0f, LevelLimits.MaxCost, "");
        if (!costs.IsDefaultOrEmpty && !values.IsDefaultOrEmpty && costs.Length != values.Length)
            track.Add("costs", $"must hold one price per value ({values.Length.ToString(CultureInfo.InvariantCulture)}), found {costs.Length.ToString(CultureInfo.InvariantCulture)}");
        track.ReportUnknownFields();
        if (values.IsDefaultOrEmpty) return null;
        // Costs that failed to read are a default array, which throws when its items are used, so
        // an empty one takes its place.
        return new StartUnitsDefinition(values, index, costs.IsDefault ? [] : costs);
    }

    /// <summary>The index of the first value below the one before it; -1 when the values never fall.</summary>
    private static int FirstFall(ImmutableArray<float> values)
    {
        for (int i = 1; i < values.Length; i++)
            if (values[i] < values[i - 1]) return i;
        return -1;
    }

    /// <summary>
    /// Has three outcomes: the full list, an empty array when an optional field is absent, and a
    /// default array when something was wrong and reported. Callers test IsDefaultOrEmpty before
    /// using the length.
    /// </summary>
    private static ImmutableArray<float> ReadTrackValues(JsonFieldReader track, string name, bool required, float min, float max, string unit)
    {
        // List is asked for at least one entry and would report an absent field as missing, so an
        // optional one is looked up first.
        if (!required && !track.Has(name)) return [];
        var entries = track.List(name, 1, LevelLimits.MaxStartUnitLevels, "numbers");
        if (entries.Count == 0) return default;
        var values = ImmutableArray.CreateBuilder<float>(entries.Count);
        foreach (var (value, path) in entries)
        {
            // The range is checked on the double, before narrowing to float can round the number.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && number >= min && number <= max)
                values.Add((float)number);
            else
                track.Problems.Add(path, $"must be a number from {JsonFieldReader.Number(min)} to {JsonFieldReader.Number(max)}{unit}, found {JsonFieldReader.Found(value)}");
        }
        // One bad entry discards the whole list, because dropping just that entry would shift
        // later indexes and upset the comparison of costs with values.
        return values.Count == entries.Count ? values.ToImmutable() : default;
    }

    private static GatePairDefinition? ReadGate(JsonElement element, string path, RoadBounds road, LevelProblemList problems)
    {
        var gate = JsonFieldReader.Open(element, path, "a gate pair", problems);
        if (gate == null) return null;
        float z = gate.Number("z", road.FirstZ, road.LastZ, road.ZUnit);
        bool randomize = gate.Flag("randomize", fallback: true);
        var choices = ImmutableArray.CreateBuilder<GateChoiceDefinition>();
        foreach (var (value, choicePath) in gate.List("choices", 1, LevelLimits.MaxChoices, "choices { \"left\": \"+10\", \"right\": \"x2\" }"))
        {
            var choice = JsonFieldReader.Open(value, choicePath, "a gate choice", problems);
            if (choice == null) continue;
            var left = GateOptionReader.Read(choice, "left");
            var right = GateOptionReader.Read(choice, "right");
            choice.ReportUnknownFields();
            // The option reader has already reported whichever side is null.
            if (left == null || right == null) continue;
            // Records compare by value, so "x2" and "X2" count as the same option, while "+10" and
            // "+5" differ. The choice is still added, but the reported problem keeps the level
            // from being returned.
            if (left == right) choice.Add("right", $"is the same option as left ({left.Text}); a pair must offer a choice");
            choices.Add(new GateChoiceDefinition(left, right));
        }
        gate.ReportUnknownFields();
        return new GatePairDefinition(z, randomize, choices.ToImmutable());
    }

    /// <summary>
    /// Expands each entry into single gems and returns two arrays in step: paths[i] tells where
    /// gems[i] was written, so later messages can point at the right entry.
    /// </summary>
    private static (ImmutableArray<GemDefinition>, ImmutableArray<string>) ReadGems(JsonFieldReader level, RoadBounds road)
    {
        var gems = ImmutableArray.CreateBuilder<GemDefinition>();
        var paths = ImmutableArray.CreateBuilder<string>();
        foreach (var (value, path) in level.List("gems", 0, LevelLimits.MaxGemEntries, "gems"))
        {
            var gem = JsonFieldReader.Open(value, path, "a gem or a row of gems", level.Problems);
            if (gem == null) continue;
            // This range applies to the first gem of a row; the others are placed from it by
            // spacing.
            float z = gem.Number("z", road.FirstZ, road.LastZ, road.ZUnit);
            float x = gem.Number("x", -road.ReachHalfWidth, road.ReachHalfWidth, Metres);
            int count = gem.WholeNumber("count", 1, LevelLimits.MaxGemRow, fallback: 1);
            float spacing = gem.Number("spacing", LevelLimits.MinGemSpacing, LevelLimits.MaxGemSpacing, Metres, fallback: 2f);
            gem.ReportUnknownFields();
            for (int i = 0; i < count; i++)
            {
                // A row runs forward along the road at one x: z 20, count 3 and spacing 2 give
                // gems at 20, 22 and 24, the last with a path like "gems[4] (gem 3 of 3)".
                gems.Add(new GemDefinition(z + i * spacing, x));
                paths.Add(count == 1 ? path : $"{path} (gem {(i + 1).ToString(CultureInfo.InvariantCulture)} of {count.ToString(CultureInfo.InvariantCulture)})");
            }
        }
        // The list's own limit counts entries; this one counts gems after the rows are expanded.
        if (gems.Count > LevelLimits.MaxGems)
            level.Add("gems", $"adds up to {gems.Count.ToString(CultureInfo.InvariantCulture)} gems; at most {LevelLimits.MaxGems.ToString(CultureInfo.InvariantCulture)} are allowed");
        return (gems.ToImmutable(), paths.ToImmutable());
    }

    private static BarrierDefinition? ReadBarrier(JsonElement element, string path, RoadBounds road, LevelProblemList problems)
    {
        var barrier = JsonFieldReader.Open(element, path, "a barrier", problems);
        if (barrier == null) return null;
        // Arguments are evaluated left to right, so both fields have been asked for before unknown
        // ones are reported. A wrong number still yields a barrier, holding the lowest value
        // allowed.
        var result = new BarrierDefinition(
            barrier.Number("z", road.FirstZ, road.LastZ, road.ZUnit),
            barrier.WholeNumber("hitPoints", LevelLimits.MinHitPoints, LevelLimits.MaxHitPoints));
        barrier.ReportUnknownFields();
        return result;
    }

    /// <summary>
    /// Returns null only when the entry is not an object; a wrong z or length is reported and
    /// replaced by its minimum, so the other field is still checked.
    /// </summary>
    private static RampDefinition? ReadRamp(JsonElement element, string path, RoadBounds road, LevelProblemList problems)
    {
        var ramp = JsonFieldReader.Open(element, path, "a ramp", problems);
        if (ramp == null) return null;
        var result = new RampDefinition(
            ramp.Number("z", road.FirstZ, road.LastZ, road.ZUnit),
            ramp.Number("length", LevelLimits.MinRampLength, LevelLimits.MaxRampLength, Metres));
        ramp.ReportUnknownFields();
        return result;
    }
}
