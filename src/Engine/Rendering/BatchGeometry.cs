using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Vertices (position, texture corner, colour) and triangles rebuilt every frame. Buffers grow as needed and are
/// reused, so a frame that draws no more than an earlier one allocates nothing.
/// </summary>
public abstract class BatchGeometry
{
    private Vector3[] _positions = new Vector3[256];
    private Vector2[] _uvs = new Vector2[256];
    private Colour[] _colours = new Colour[256];
    private int[] _indices = new int[384];
    private int _vertexCount;
    private int _indexCount;

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);

    /// <summary>Texture corners: (0, 0) bottom left to (1, 1) top right.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, _vertexCount);

    public ReadOnlySpan<Colour> Colours => _colours.AsSpan(0, _vertexCount);

    /// <summary>Triangles as triples of vertex indices.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Empties the batch for a new frame.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Makes room for this many more vertices and indices.</summary>
    protected void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _positions.Length)
        {
            int size = Math.Max(_vertexCount + vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _uvs, size);
            Array.Resize(ref _colours, size);
        }
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indexCount + indices, _indices.Length * 2));
    }

    /// <summary>Adds a vertex (room must be reserved) and returns its index.</summary>
    protected int Vertex(Vector3 position, Vector2 uv, Colour colour)
    {
        _positions[_vertexCount] = position;
        _uvs[_vertexCount] = uv;
        _colours[_vertexCount] = colour;
        return _vertexCount++;
    }

    /// <summary>Adds the two triangles of the quad a, b, c, d (room must be reserved).</summary>
    protected void Quad(int a, int b, int c, int d)
    {
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = c;
        _indices[_indexCount++] = a;
        _indices[_indexCount++] = c;
        _indices[_indexCount++] = d;
    }
}
