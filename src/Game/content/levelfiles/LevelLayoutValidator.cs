/*
 * Runs the layout checks on a level that has already been parsed, and writes what it finds to a
 * shared problem list instead of returning or throwing. Check turns each obstacle into a footprint
 * once, then hands the same array to the checks that need it, ending with the safe line walk. The
 * checks do not depend on one another's findings, so their order only sets the order of the
 * problems. Most of them reduce things to ranges of z and compare these with Overlaps. Problems
 * are filed under the entry's index in the level's own arrays, so those indexes must survive
 * sorting and filtering.
 */
namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Checks where a level's things stand relative to the road and to one another: everything on the road, gate
/// pairs apart, hazards clear of gates, barriers and ramps with room around them, gems where the swarm can take
/// them, and a safe line through every stretch of hazards.
/// </summary>
internal static class LevelLayoutValidator
{
    // A gate pair on a slope would lean with it; it keeps this far from either end of a ramp.
    private const float GateRampClearance = 3f;

    // A gem this close to a hazard's kill zone counts as inside it.
    private const float GemMargin = 0.3f;

    public static void Check(ParsedLevel parsed, LevelProblemList problems)
    {
        var level = parsed.Level;
        var road = new RoadBounds(level.RoadLength, level.LaneHalfWidth);
        // Entry i here belongs to level.Obstacles[i]. The checks below and SafeLineCheck rely on
        // that match to name the obstacle, so this array must not be sorted or filtered.
        var footprints = level.Obstacles.Select(o => o.Footprint(road.RoadHalfWidth)).ToArray();

        CheckObstaclesOnRoad(level, road, footprints, problems);
        CheckGateSpacing(level, problems);
        CheckHazardsClearOfGates(level, footprints, problems);
        CheckBarriers(parsed, road, footprints, problems);
        CheckRamps(level, road, footprints, problems);
        CheckGems(parsed, road, footprints, problems);
        SafeLineCheck.Run(level, footprints, problems);
    }

    private static void CheckObstaclesOnRoad(LevelDefinition level, RoadBounds road, HazardFootprint[] footprints, LevelProblemList problems)
    {
        for (int i = 0; i < footprints.Length; i++)
        {
            var footprint = footprints[i];
            var obstacle = level.Obstacles[i];
            string path = Obstacle(i);
            // Tests the whole extent, not just the obstacle's z. A spinner at z 21 with length 4
            // reaches 2.25 m either way, so it starts at 18.75 and is reported although 21 itself
            // lies past the first 20 m. Touching a limit exactly is allowed.
            if (footprint.ZStart < road.FirstZ || footprint.ZEnd > road.LastZ)
                problems.Add(path, $"reaches from z {N(footprint.ZStart)} to {N(footprint.ZEnd)}; it must stay between {N(road.FirstZ)} and {N(road.LastZ)}");
            // Walls and bridges are judged by the opening they leave, and the continue below skips
            // their blocked spans. Other kinds give null here and are judged by what they block.
            XSpan? inner = obstacle switch
            {
                WallDefinition wall => wall.Gap,
                BridgeDefinition bridge => bridge.Deck,
                _ => null,
            };
            if (inner is XSpan opening)
            {
                if (opening.From < -road.RoadHalfWidth || opening.To > road.RoadHalfWidth)
                    problems.Add(path, $"opens from x {N(opening.From)} to {N(opening.To)}, past the road's edges at ±{N(road.RoadHalfWidth)}");
                continue;
            }
            // Each blocked span is tested alone, so one obstacle can add several problems.
            foreach (var span in footprint.Blocked)
                if (span.From < -road.RoadHalfWidth || span.To > road.RoadHalfWidth)
                    problems.Add(path, $"reaches from x {N(span.From)} to {N(span.To)}, past the road's edges at ±{N(road.RoadHalfWidth)}");
        }
    }

    private static void CheckGateSpacing(LevelDefinition level, LevelProblemList problems)
    {
        // Sorts indexes instead of the gates, since the file may list them in any order and a
        // problem must name the entry as written. Gates at z 60, 40 and 48 give the order 1, 2, 0:
        // the 8 m from 40 to 48 is reported on gate 2, while the 12 m from 48 to 60 passes. With
        // fewer than two gates the loop does not run.
        var order = Enumerable.Range(0, level.Gates.Length).OrderBy(i => level.Gates[i].Z).ToArray();
        for (int k = 1; k < order.Length; k++)
        {
            var earlier = level.Gates[order[k - 1]];
            var later = level.Gates[order[k]];
            if (later.Z - earlier.Z < LevelLimits.GateSpacing)
                problems.Add(Gate(order[k]) + ".z", $"stands {N(later.Z - earlier.Z)} m after {Gate(order[k - 1])} (z {N(earlier.Z)}); gate pairs need at least {N(LevelLimits.GateSpacing)} m between them");
        }
    }

    private static void CheckHazardsClearOfGates(LevelDefinition level, HazardFootprint[] footprints, LevelProblemList problems)
    {
        for (int i = 0; i < footprints.Length; i++)
            for (int g = 0; g < level.Gates.Length; g++)
            {
                float z = level.Gates[g].Z;
                // A gate at z 50 claims 45 to 55, both ends included, so a hazard ending exactly
                // at 45 is reported. An obstacle near two gates gets a problem for each.
                if (Overlaps(footprints[i].ZStart, footprints[i].ZEnd, z - LevelLimits.GateClearance, z + LevelLimits.GateClearance))
                    problems.Add(Obstacle(i), $"reaches within {N(LevelLimits.GateClearance)} m of {Gate(g)} (z {N(z)}); keep hazards that far from a gate pair");
            }
    }

    private static void CheckBarriers(ParsedLevel parsed, RoadBounds road, HazardFootprint[] footprints, LevelProblemList problems)
    {
        var level = parsed.Level;
        string room = $"a barrier needs {N(LevelLimits.BarrierBefore)} m clear before it and {N(LevelLimits.BarrierAfter)} m after it";
        for (int b = 0; b < level.Barriers.Length; b++)
        {
            float z = level.Barriers[b].Z;
            // A barrier at z 100 claims 92 to 118. On a road 200 m long, whose usable part is 20
            // to 185, the barrier itself can therefore stand only from 28 to 167.
            float from = z - LevelLimits.BarrierBefore, to = z + LevelLimits.BarrierAfter;
            string where = $"{Barrier(b)} (z {N(z)})";
            if (from < road.FirstZ || to > road.LastZ)
                problems.Add(Barrier(b) + ".z", $"{room}, on the road between {N(road.FirstZ)} and {N(road.LastZ)}");
            // Looks only at earlier entries, so a pair is reported once, on the one later in the
            // file. As both bring their own room, two barriers must stand more than 8 + 18 = 26 m
            // apart.
            for (int other = 0; other < b; other++)
            {
                float otherZ = level.Barriers[other].Z;
                if (Overlaps(from, to, otherZ - LevelLimits.BarrierBefore, otherZ + LevelLimits.BarrierAfter))
                    problems.Add(Barrier(b) + ".z", $"is too close to {Barrier(other)} (z {N(otherZ)}); {room}");
            }
            // A gate has no depth here, so its z serves as both ends of the range. The problem
            // goes to the gate, not the barrier, as with the obstacles, ramps and gems below.
            for (int g = 0; g < level.Gates.Length; g++)
                if (Overlaps(from, to, level.Gates[g].Z, level.Gates[g].Z))
                    problems.Add(Gate(g) + ".z", $"stands in the room around {where}; {room}");
            for (int i = 0; i < footprints.Length; i++)
                if (Overlaps(from, to, footprints[i].ZStart, footprints[i].ZEnd))
                    problems.Add(Obstacle(i), $"stands in the room around {where}; {room}");
            // Both zones count in full. A ramp from 60 to 70 claims 55 to 82, so a barrier must
            // stand before 37 or after 90 to clear it.
            for (int r = 0; r < level.Ramps.Length; r++)
                if (Overlaps(from, to, RampZoneStart(level.Ramps[r]), RampZoneEnd(level.Ramps[r])))
                    problems.Add(Ramp(r), $"is too close to {where}; {room}, and a ramp needs {N(LevelLimits.RampBefore)} m before it and {N(LevelLimits.RampAfter)} m past its crest");
            // GemPaths must hold one path per gem in the same order as level.Gems, as both are
            // read with j.
            for (int j = 0; j < level.Gems.Length; j++)
                if (Overlaps(from, to, level.Gems[j].Z, level.Gems[j].Z))
                    problems.Add(parsed.GemPaths[j], $"lies in the room around {where}, where the barrier draws the swarm to the middle; {room}");
        }
    }

    private static void CheckRamps(LevelDefinition level, RoadBounds road, HazardFootprint[] footprints, LevelProblemList problems)
    {
        for (int r = 0; r < level.Ramps.Length; r++)
        {
            var ramp = level.Ramps[r];
            string where = $"{Ramp(r)} (z {N(ramp.ClimbZ)} to {N(ramp.ReturnZ)})";
            // The crest depends on z and length together, so it can pass the end even when each
            // value is within its own range. The problem is filed under length.
            if (ramp.ReturnZ > road.LastZ)
                problems.Add(Ramp(r) + ".length", $"takes the crest to z {N(ramp.ReturnZ)}, past the last {N(LevelLimits.EndClear)} m of the road (z {N(road.LastZ)})");
            for (int other = 0; other < r; other++)
                if (Overlaps(RampZoneStart(ramp), RampZoneEnd(ramp), RampZoneStart(level.Ramps[other]), RampZoneEnd(level.Ramps[other])))
                    problems.Add(Ramp(r), $"is too close to {Ramp(other)}; a ramp needs {N(LevelLimits.RampBefore)} m before it and {N(LevelLimits.RampAfter)} m past its crest");
            for (int i = 0; i < footprints.Length; i++)
                if (Overlaps(RampZoneStart(ramp), RampZoneEnd(ramp), footprints[i].ZStart, footprints[i].ZEnd))
                    problems.Add(Obstacle(i), $"stands on or just past {where}, where the crest would hide it; keep hazards {N(LevelLimits.RampBefore)} m before a ramp and {N(LevelLimits.RampAfter)} m past its crest");
            // Uses the ramp itself plus 3 m at each end, not the wider zone hazards must keep out
            // of. For a ramp from 60 to 70 that is 57 to 73.
            for (int g = 0; g < level.Gates.Length; g++)
                if (Overlaps(ramp.ClimbZ - GateRampClearance, ramp.ReturnZ + GateRampClearance, level.Gates[g].Z, level.Gates[g].Z))
                    problems.Add(Gate(g) + ".z", $"stands on the slope of {where}; keep gate pairs {N(GateRampClearance)} m off a ramp");
        }
    }

    private static void CheckGems(ParsedLevel parsed, RoadBounds road, HazardFootprint[] footprints, LevelProblemList problems)
    {
        var level = parsed.Level;
        for (int j = 0; j < level.Gems.Length; j++)
        {
            var gem = level.Gems[j];
            if (gem.Z > road.LastZ)
            {
                problems.Add(parsed.GemPaths[j], $"lies at z {N(gem.Z)}, past the last {N(LevelLimits.EndClear)} m of the road (z {N(road.LastZ)})");
                // A gem past the end gets this one problem and is not also compared with hazards.
                continue;
            }
            // Stops at the first obstacle that covers the gem, so overlapping hazards do not
            // repeat the complaint. Covers takes z before x.
            for (int i = 0; i < footprints.Length; i++)
                if (footprints[i].Covers(gem.Z, gem.X, GemMargin))
                {
                    problems.Add(parsed.GemPaths[j], $"lies inside {Obstacle(i)} (a {level.Obstacles[i].Kind}), where no member could take it and live");
                    break;
                }
        }
    }

    private static float RampZoneStart(RampDefinition ramp) => ramp.ClimbZ - LevelLimits.RampBefore;

    private static float RampZoneEnd(RampDefinition ramp) => ramp.ReturnZ + LevelLimits.RampAfter;

    /// <summary>
    /// Both ranges include their ends, so 45 to 55 and 55 to 60 overlap. Each must run from low to
    /// high; a single point is passed as a range with equal ends.
    /// </summary>
    private static bool Overlaps(float aFrom, float aTo, float bFrom, float bTo) => aFrom <= bTo && bFrom <= aTo;

    /// <summary>
    /// Internal because SafeLineCheck names obstacles through it too, which keeps the paths alike.
    /// </summary>
    internal static string Obstacle(int i) => JsonFieldReader.Index("obstacles", i);

    private static string Gate(int i) => JsonFieldReader.Index("gates", i);

    private static string Barrier(int i) => JsonFieldReader.Index("barriers", i);

    private static string Ramp(int i) => JsonFieldReader.Index("ramps", i);

    private static string N(float value) => JsonFieldReader.Number(value);
}
