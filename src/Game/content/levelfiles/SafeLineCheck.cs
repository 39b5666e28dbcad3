namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Walks the road in short steps and keeps the set of sideways positions the swarm's centre can be at without
/// touching a hazard, given how fast it can steer. Where that set runs empty the level has no safe line.
/// A barrier draws the swarm to the middle, so past one the walk starts again from x = 0.
/// </summary>
internal static class SafeLineCheck
{
    private const float Step = 0.25f;

    public static void Run(LevelDefinition level, IReadOnlyList<HazardFootprint> footprints, LevelProblemList problems)
    {
        float lane = level.LaneHalfWidth;
        var laneSpan = new XSpan(-lane, lane);
        // Every level file is walked before the first frame, thousands of steps each: the walk reuses its lists.
        var reachable = new List<XSpan> { laneSpan };
        var free = new List<XSpan>();
        var scratch = new List<XSpan>();
        var barriers = level.Barriers.Select(b => b.Z).Order().ToArray();
        int nextBarrier = 0;
        bool stuck = false;
        int steps = (int)MathF.Ceiling(level.RoadLength / Step);
        for (int s = 1; s <= steps; s++)
        {
            float z = s * Step;
            FreeAt(z, laneSpan, footprints, free, scratch);
            if (nextBarrier < barriers.Length && z >= barriers[nextBarrier])
            {
                reachable.Clear();
                reachable.Add(new XSpan(0f, 0f));
                nextBarrier++;
            }
            else
            {
                Widen(reachable, LevelLimits.SteerSlope * Step, laneSpan);
            }
            Intersect(reachable, free, scratch);
            (reachable, scratch) = (scratch, reachable);
            if (reachable.Count > 0)
            {
                stuck = false;
                continue;
            }
            if (!stuck) Report(z, free.Count == 0, level, footprints, problems);
            stuck = true;
            // Carry on from wherever the road is open, to find any later stretch that is closed as well.
            reachable.AddRange(free);
        }
    }

    private static void Report(float z, bool closed, LevelDefinition level, IReadOnlyList<HazardFootprint> footprints, LevelProblemList problems)
    {
        var here = new List<int>();
        for (int i = 0; i < footprints.Count; i++)
            if (z >= footprints[i].ZStart - LevelLimits.SwarmReach && z <= footprints[i].ZEnd + LevelLimits.SwarmReach) here.Add(i);
        // The hazard that began last is the one that closed the line; the others share the blame.
        int closer = here.Count == 0 ? -1 : here.MaxBy(i => footprints[i].ZStart);
        string others = here.Count > 1
            ? " (with " + string.Join(", ", here.Where(i => i != closer).Select(LevelLayoutValidator.Obstacle)) + ")"
            : "";
        string width = JsonFieldReader.Number(2f * LevelLimits.SwarmReach);
        string bounds = JsonFieldReader.Number(level.LaneHalfWidth);
        string at = JsonFieldReader.Number(z);
        string why = closed
            ? $"leaves no safe line at z {at}{others}: no gap {width} m wide opens for the swarm inside the steering bounds ±{bounds}"
            : $"leaves no safe line at z {at}{others}: the only gap is too far across to steer to in time (about {JsonFieldReader.Number(LevelLimits.SteerSlope)} m sideways per metre forward) inside the steering bounds ±{bounds}";
        problems.Add(closer >= 0 ? LevelLayoutValidator.Obstacle(closer) : "obstacles", why);
    }

    /// <summary>Where the swarm's centre may be at <paramref name="z"/>, into <paramref name="free"/>: the lane less every hazard there, widened by the swarm's reach.</summary>
    private static void FreeAt(float z, XSpan lane, IReadOnlyList<HazardFootprint> footprints, List<XSpan> free, List<XSpan> scratch)
    {
        free.Clear();
        free.Add(lane);
        for (int i = 0; i < footprints.Count; i++)
        {
            var footprint = footprints[i];
            if (z < footprint.ZStart - LevelLimits.SwarmReach || z > footprint.ZEnd + LevelLimits.SwarmReach) continue;
            for (int k = 0; k < footprint.Blocked.Count; k++)
            {
                var span = footprint.Blocked[k];
                Subtract(free, new XSpan(span.From - LevelLimits.SwarmReach, span.To + LevelLimits.SwarmReach), scratch);
                free.Clear();
                free.AddRange(scratch);
            }
        }
    }

    private static void Subtract(List<XSpan> spans, XSpan cut, List<XSpan> result)
    {
        result.Clear();
        foreach (var span in spans)
        {
            if (cut.To <= span.From || cut.From >= span.To)
            {
                result.Add(span);
                continue;
            }
            if (cut.From > span.From) result.Add(new XSpan(span.From, cut.From));
            if (cut.To < span.To) result.Add(new XSpan(cut.To, span.To));
        }
    }

    private static void Intersect(List<XSpan> a, List<XSpan> b, List<XSpan> result)
    {
        result.Clear();
        foreach (var x in a)
            foreach (var y in b)
            {
                float from = MathF.Max(x.From, y.From), to = MathF.Min(x.To, y.To);
                if (from <= to) result.Add(new XSpan(from, to));
            }
    }

    /// <summary>Each span grown by <paramref name="by"/> both ways and held to the lane; spans that come to overlap merge.</summary>
    private static void Widen(List<XSpan> spans, float by, XSpan lane)
    {
        // Grown and put in order of their starts, in place: the lists hold a few spans, so an insertion sort does.
        for (int i = 0; i < spans.Count; i++)
        {
            var grown = new XSpan(MathF.Max(lane.From, spans[i].From - by), MathF.Min(lane.To, spans[i].To + by));
            int j = i;
            for (; j > 0 && spans[j - 1].From > grown.From; j--) spans[j] = spans[j - 1];
            spans[j] = grown;
        }
        int merged = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            if (merged > 0 && span.From <= spans[merged - 1].To)
                spans[merged - 1] = new XSpan(spans[merged - 1].From, MathF.Max(spans[merged - 1].To, span.To));
            else
                spans[merged++] = span;
        }
        spans.RemoveRange(merged, spans.Count - merged);
    }
}
