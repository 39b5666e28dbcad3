using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// The geometry of many trails in one mesh, rebuilt every frame: each trail becomes a ribbon that turns its face
/// to the eye, two vertices per point (one either side of the trail, half its width away) and two triangles per
/// segment. Buffers grow as needed and are reused, so a frame that draws no more than an earlier one allocates
/// nothing.
/// </summary>
public sealed class TrailBatch
{
    private Vector3[] _positions = new Vector3[256];
    private Colour[] _colours = new Colour[256];
    private int[] _indices = new int[384];
    private int _vertexCount;
    private int _indexCount;

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;

    /// <summary>World positions of the vertices.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);

    /// <summary>Vertex colours: the trail's gradient at each point's age.</summary>
    public ReadOnlySpan<Colour> Colours => _colours.AsSpan(0, _vertexCount);

    /// <summary>Triangles as triples of vertex indices.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Empties the batch for a new frame.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Adds one trail's ribbon as seen from <paramref name="eye"/>. A trail with fewer than two points adds nothing.</summary>
    public void Add(TrailRenderer trail, Vector3 eye)
    {
        var points = trail.Points;
        if (points.Length < 2) return;
        Reserve(points.Length * 2, (points.Length - 1) * 6);

        float halfWidth = trail.Width * 0.5f;
        var side = Vector3.UnitX;
        int first = _vertexCount;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i].Position;
            var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var across = Vector3.Cross(along, eye - p);
            // Looking straight along the trail there is no side to face; keep the last one.
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            var colour = trail.ColourOf(points[i]);
            _positions[_vertexCount] = p - side * halfWidth;
            _colours[_vertexCount++] = colour;
            _positions[_vertexCount] = p + side * halfWidth;
            _colours[_vertexCount++] = colour;
        }
        for (int i = 0; i < points.Length - 1; i++)
        {
            int a = first + i * 2;
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 2;
            _indices[_indexCount++] = a + 1;
            _indices[_indexCount++] = a + 1;
            _indices[_indexCount++] = a + 2;
            _indices[_indexCount++] = a + 3;
        }
    }

    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _positions.Length)
        {
            int size = Math.Max(_vertexCount + vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _colours, size);
        }
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
    }
}
