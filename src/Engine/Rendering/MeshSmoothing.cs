using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Laplacian mesh smoothing and its HC variant (improved Laplacian smoothing, which pushes each smoothed point
/// back toward where it came from so the shape does not shrink). Neighbours are the vertices that share a triangle
/// edge. Vertices at the same position (seams doubled for uv or normals) are smoothed as one point, so seams stay
/// closed. Each call makes one pass and returns new arrays; its inputs are left as they are.
/// </summary>
public static class MeshSmoothing
{
    /// <summary>One pass of plain Laplacian smoothing: every point moves to the mean of its neighbours.</summary>
    public static Vector3[] laplacianFilter(Vector3[] points, int[] triangles)
    {
        var graph = new Neighbours(points, triangles);
        var result = new Vector3[points.Length];
        graph.Average(points, result);
        return result;
    }

    /// <summary>
    /// One pass of HC smoothing. <paramref name="sv"/> holds the original positions, <paramref name="pv"/> the
    /// current ones, <paramref name="t"/> the triangles. A Laplacian pass moves each point to the mean of its
    /// neighbours; each point then steps back by <paramref name="beta"/> of its own move away from a blend of its
    /// original (<paramref name="alpha"/>) and current position, plus 1 − beta of its neighbours' mean move.
    /// </summary>
    /// <exception cref="ArgumentException">The two arrays differ in length or a triangle names a missing vertex.</exception>
    public static Vector3[] hcFilter(Vector3[] sv, Vector3[] pv, int[] t, float alpha, float beta)
    {
        if (sv.Length != pv.Length) throw new ArgumentException($"{sv.Length} original points for {pv.Length} current ones.", nameof(sv));
        var graph = new Neighbours(pv, t);
        var p = new Vector3[pv.Length];
        graph.Average(pv, p);

        var b = new Vector3[pv.Length];
        for (int i = 0; i < b.Length; i++) b[i] = p[i] - (alpha * sv[i] + (1f - alpha) * pv[i]);

        var meanOfNeighbours = new Vector3[pv.Length];
        graph.Average(b, meanOfNeighbours);
        for (int i = 0; i < p.Length; i++)
        {
            // A point without neighbours was not moved and has nothing to step back from.
            if (!graph.HasNeighbours(i)) continue;
            p[i] -= beta * b[i] + (1f - beta) * meanOfNeighbours[i];
        }
        return p;
    }

    /// <summary>Which points share an edge, with coincident vertices merged into one point.</summary>
    private sealed class Neighbours
    {
        private readonly int[] _pointOf;
        private readonly int[] _firstVertex;
        private readonly HashSet<int>[] _adjacent;

        public Neighbours(Vector3[] positions, int[] triangles)
        {
            _pointOf = new int[positions.Length];
            var byPosition = new Dictionary<Vector3, int>();
            var first = new List<int>();
            for (int i = 0; i < positions.Length; i++)
            {
                if (!byPosition.TryGetValue(positions[i], out int point))
                {
                    point = first.Count;
                    byPosition.Add(positions[i], point);
                    first.Add(i);
                }
                _pointOf[i] = point;
            }
            _firstVertex = first.ToArray();
            _adjacent = new HashSet<int>[_firstVertex.Length];
            for (int i = 0; i < _adjacent.Length; i++) _adjacent[i] = new HashSet<int>();
            if (triangles.Length % 3 != 0) throw new ArgumentException("The triangle list is not a multiple of three long.", nameof(triangles));
            for (int k = 0; k < triangles.Length; k += 3)
            {
                for (int side = 0; side < 3; side++)
                {
                    int a = triangles[k + side], c = triangles[k + (side + 1) % 3];
                    if ((uint)a >= (uint)positions.Length || (uint)c >= (uint)positions.Length)
                        throw new ArgumentException($"A triangle names vertex {Math.Max(a, c)} of {positions.Length}.", nameof(triangles));
                    int pa = _pointOf[a], pc = _pointOf[c];
                    if (pa == pc) continue;
                    _adjacent[pa].Add(pc);
                    _adjacent[pc].Add(pa);
                }
            }
        }

        public bool HasNeighbours(int vertex) => _adjacent[_pointOf[vertex]].Count > 0;

        /// <summary>Each vertex gets the mean of its point's neighbours' values (its own value when it has none).</summary>
        public void Average(Vector3[] values, Vector3[] into)
        {
            for (int i = 0; i < into.Length; i++)
            {
                var adjacent = _adjacent[_pointOf[i]];
                if (adjacent.Count == 0)
                {
                    into[i] = values[i];
                    continue;
                }
                var sum = Vector3.Zero;
                foreach (int point in adjacent) sum += values[_firstVertex[point]];
                into[i] = sum / adjacent.Count;
            }
        }
    }
}
