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

    public static ClothTopology Build(ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> rest)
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
        return new ClothTopology(stretch.ToArray(), bend.ToArray());
    }

    private static ClothLink Link(int a, int b, ReadOnlySpan<Vector3> rest) =>
        new(a, b, Vector3.Distance(rest[a], rest[b]));
}
