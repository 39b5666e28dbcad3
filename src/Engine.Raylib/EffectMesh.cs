using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One dynamic GPU buffer for geometry rebuilt every frame (trails, particles): interleaved positions and colours
/// with 16-bit indices, sent in one upload a frame and drawn in as many index ranges as the caller wants. A frame
/// with more vertices than 16-bit indices reach is written out triangle by triangle and drawn unindexed.
/// Buffers and scratch arrays grow as needed and are reused, so a frame no bigger than an earlier one allocates
/// nothing.
/// </summary>
internal sealed unsafe class EffectMesh : IDisposable
{
    private const int InitialCapacity = 1024;
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly EffectShader _shader;
    private Vertex[] _vertices = new Vertex[InitialCapacity];
    private ushort[] _indices = new ushort[InitialCapacity];
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;
    private bool _indexed;

    public EffectMesh(EffectShader shader) => _shader = shader;

    /// <summary>Indices the last <see cref="Write"/> sent: three per triangle.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Sends this frame's triangles (triples of indices into the vertex arrays) to the GPU.</summary>
    public void Write(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Colour> colours, ReadOnlySpan<int> triangles)
    {
        IndexCount = triangles.Length;
        if (triangles.Length == 0) return;
        _indexed = positions.Length <= MaxIndexedVertices;
        int vertexCount = _indexed ? positions.Length : triangles.Length;
        Ensure(ref _vertices, vertexCount);
        if (_indexed)
        {
            Ensure(ref _indices, triangles.Length);
            for (int i = 0; i < positions.Length; i++) _vertices[i] = new Vertex(positions[i], RaylibColours.ToRaylib(colours[i]));
            for (int i = 0; i < triangles.Length; i++) _indices[i] = (ushort)triangles[i];
        }
        else
        {
            for (int i = 0; i < triangles.Length; i++)
            {
                int v = triangles[i];
                _vertices[i] = new Vertex(positions[v], RaylibColours.ToRaylib(colours[v]));
            }
        }

        if (vertexCount > _vertexCapacity || (_indexed && triangles.Length > _indexCapacity)) Grow(vertexCount, triangles.Length);
        fixed (Vertex* v = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, v, vertexCount * sizeof(Vertex), 0);
        if (_indexed)
        {
            // The index buffer belongs to the vertex array; bind it so no other array's binding changes.
            Rlgl.EnableVertexArray(_vertexArray);
            fixed (ushort* p = _indices)
                Rlgl.UpdateVertexBufferElements(_indexBuffer, p, triangles.Length * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of what the last <see cref="Write"/> sent, with whatever shader and state are current.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0) return;
        Rlgl.EnableVertexArray(_vertexArray);
        if (_indexed) Rlgl.DrawVertexArrayElements(first, count, null);
        else Rlgl.DrawVertexArray(first, count);
    }

    public void Dispose()
    {
        Release();
        _vertexCapacity = 0;
        _indexCapacity = 0;
    }

    private void Grow(int vertices, int indices)
    {
        Release();
        _vertexCapacity = Math.Max(vertices, Math.Max(InitialCapacity, _vertexCapacity * 2));
        _indexCapacity = Math.Max(indices, Math.Max(InitialCapacity, _indexCapacity * 2));
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute((uint)_shader.Position, 3, Rlgl.FLOAT, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute((uint)_shader.Position);
        Rlgl.SetVertexAttribute((uint)_shader.Colour, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Vertex), sizeof(Vector3));
        Rlgl.EnableVertexAttribute((uint)_shader.Colour);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }

    private static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Color Colour);
}
