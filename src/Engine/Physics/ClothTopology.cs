using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// The distance constraints a triangle mesh gives a cloth: one stretch link per edge, and one bend link per pair
/// of triangles sharing an edge, between the two corners that face that edge. Built once from the triangles.
/// </summary>
internal sealed class ClothTopology
{
    private ClothTopology(ClothLink[] stretch, ClothLink[] bend)
    {
        Stretch = stretch;
        Bend = bend;
    }

    public ClothLink[] Stretch { get; }
    public ClothLink[] Bend { get; }

    /// <param name="interleave">False keeps the links in mesh order (for comparison in tests).</param>
    public static ClothTopology Build(ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> rest, bool interleave = true)
    {
        // Edge (low, high) → the corner opposite it in the first triangle seen, or −1 once a bend link is made.
        var edges = new Dictionary<(int, int), int>();
        var stretch = new List<ClothLink>();
        var bend = new List<ClothLink>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            for (int side = 0; side < 3; side++)
            {
                int a = triangles[t + side], b = triangles[t + (side + 1) % 3], opposite = triangles[t + (side + 2) % 3];
                var key = a < b ? (a, b) : (b, a);
                if (!edges.TryGetValue(key, out int seen))
                {
                    edges.Add(key, opposite);
                    stretch.Add(Link(a, b, rest));
                }
                else if (seen >= 0 && seen != opposite)
                {
                    bend.Add(Link(seen, opposite, rest));
                    edges[key] = -1;
                }
            }
        }
        return interleave
            ? new ClothTopology(Interleave(stretch, rest.Length), Interleave(bend, rest.Length))
            : new ClothTopology(stretch.ToArray(), bend.ToArray());
    }

    /// <summary>
    /// Orders the links in runs that share no vertex: a link that touches the one before it must wait for its
    /// correction, so links in mesh order make one long dependency chain, slower by half or more.
    /// </summary>
    private static ClothLink[] Interleave(List<ClothLink> links, int vertexCount)
    {
        var runs = new List<List<ClothLink>>();
        var lastRun = new int[vertexCount];
        Array.Fill(lastRun, -1);
        foreach (var link in links)
        {
            // The first run after every run that already touches either end.
            int run = Math.Max(lastRun[link.A], lastRun[link.B]) + 1;
            if (run == runs.Count) runs.Add(new List<ClothLink>());
            runs[run].Add(link);
            lastRun[link.A] = lastRun[link.B] = run;
        }
        var ordered = new ClothLink[links.Count];
        int next = 0;
        foreach (var r in runs)
            foreach (var link in r) ordered[next++] = link;
        return ordered;
    }

    private static ClothLink Link(int a, int b, ReadOnlySpan<Vector3> rest) =>
        new(a, b, Vector3.Distance(rest[a], rest[b]));
}
