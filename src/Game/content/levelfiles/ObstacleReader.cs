/*
 * Turns one JSON entry into the obstacle record its kind calls for. Read settles the kind first
 * through KindOf, because the kind decides which fields are asked for and how problems describe
 * the entry. Problems go to the caller's list, and null comes back only when the entry cannot be
 * opened or its kind is not known.
 */
using System.Text.Json;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>Reads one entry of a level's obstacles: its kind, then the fields that kind has.</summary>
internal static class ObstacleReader
{
    private const string Metres = " metres";

    /// <summary>
    /// Built once, and quoted in both of KindOf's messages.
    /// </summary>
    private static readonly string KindList = string.Join(", ", new[]
    {
        BlockDefinition.KindName, BarDefinition.KindName, SpinnerDefinition.KindName, WallDefinition.KindName, BridgeDefinition.KindName,
    }.Select(k => "\"" + k + "\""));

    /// <summary>
    /// A result that is not null may still have problems: a spinner that turns too slowly is
    /// reported and returned all the same. Callers must look at the list to know whether the entry
    /// is sound.
    /// </summary>
    public static ObstacleDefinition? Read(JsonElement element, string path, RoadBounds road, LevelProblemList problems)
    {
        var reader = JsonFieldReader.Open(element, path, "an obstacle", problems);
        if (reader == null) return null;
        string? kind = KindOf(reader);
        if (kind == null) return null;
        var fields = reader.Describing($"a {kind} obstacle");
        float z = fields.Number("z", road.FirstZ, road.LastZ, road.ZUnit);
        float across = 2f * road.RoadHalfWidth;
        // Blocks, bars and spinners may use the whole road, while wall gaps and bridge decks are
        // held to the lane. With a lane half width of 4 the road's is 5.5, so a block may be 11 m
        // wide but a gap only 8. The last arm takes whatever is left, which is a bridge only
        // because KindOf lets five names through; a new kind needs an arm here as well as a name
        // there.
        ObstacleDefinition obstacle = kind switch
        {
            BlockDefinition.KindName => new BlockDefinition(z,
                fields.Number("x", -road.RoadHalfWidth, road.RoadHalfWidth, Metres),
                fields.Number("width", LevelLimits.MinObstacleSize, across, Metres),
                fields.Number("depth", LevelLimits.MinObstacleSize, LevelLimits.MaxDepth, Metres, fallback: 1.5f)),
            BarDefinition.KindName => new BarDefinition(z,
                fields.Number("x", -road.RoadHalfWidth, road.RoadHalfWidth, Metres),
                fields.Number("width", LevelLimits.MinObstacleSize, across, Metres),
                fields.Number("travel", 0f, road.RoadHalfWidth, Metres, fallback: 0f),
                fields.Number("speed", LevelLimits.MinBarSpeed, LevelLimits.MaxBarSpeed, " metres a second", fallback: 2f)),
            SpinnerDefinition.KindName => new SpinnerDefinition(z,
                fields.Number("x", -road.RoadHalfWidth, road.RoadHalfWidth, Metres),
                fields.Number("length", LevelLimits.MinSpinnerLength, across, Metres),
                SpinnerSpeed(fields)),
            WallDefinition.KindName => new WallDefinition(z,
                fields.Number("gapX", -road.LaneHalfWidth, road.LaneHalfWidth, Metres),
                fields.Number("gapWidth", LevelLimits.MinGapWidth, 2f * road.LaneHalfWidth, Metres),
                fields.Number("depth", LevelLimits.MinObstacleSize, LevelLimits.MaxDepth, Metres, fallback: 1f)),
            _ => new BridgeDefinition(z,
                fields.Number("length", LevelLimits.MinBridgeLength, LevelLimits.MaxBridgeLength, Metres),
                fields.Number("x", -road.LaneHalfWidth, road.LaneHalfWidth, Metres, fallback: 0f),
                fields.Number("width", LevelLimits.MinGapWidth, 2f * road.LaneHalfWidth, Metres)),
        };
        // Comes after the switch, once the fields of the chosen kind have been asked for.
        fields.ReportUnknownFields();
        return obstacle;
    }

    private static string? KindOf(JsonFieldReader reader)
    {
        if (reader.Element("kind", required: true, $"one of {KindList}") is not JsonElement value) return null;
        // GetString throws on numbers, objects and the like, so other value kinds become null and
        // fall through to the message below.
        string? kind = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The match is exact, including case: "Spinner" is refused.
        if (kind is BlockDefinition.KindName or BarDefinition.KindName or SpinnerDefinition.KindName
            or WallDefinition.KindName or BridgeDefinition.KindName)
            return kind;
        reader.Add("kind", $"must be one of {KindList}, found {JsonFieldReader.Found(value)}");
        return null;
    }

    private static float SpinnerSpeed(JsonFieldReader fields)
    {
        float speed = fields.Number("speed", -LevelLimits.MaxSpinnerSpeed, LevelLimits.MaxSpinnerSpeed, " degrees a second", fallback: 90f);
        // The range above runs through zero to allow both directions, so the slow middle is cut
        // out here. A speed of -15 is reported, while -20 and 20 pass.
        if (MathF.Abs(speed) < LevelLimits.MinSpinnerSpeed)
            fields.Add("speed", $"turns too slowly to read as moving; keep it at least {JsonFieldReader.Number(LevelLimits.MinSpinnerSpeed)} degrees a second either way");
        return speed;
    }
}
