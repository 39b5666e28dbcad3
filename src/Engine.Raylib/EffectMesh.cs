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
    private readonly GeometryBuffers _buffers = new();
    private Vertex[] _vertices = new Vertex[InitialCapacity];
    private ushort[] _indices = new ushort[InitialCapacity];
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
        GeometryBuffers.Ensure(ref _vertices, vertexCount);
        if (_indexed)
        {
            GeometryBuffers.Ensure(ref _indices, triangles.Length);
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

        if (_buffers.Reserve(vertexCount, sizeof(Vertex), _indexed ? triangles.Length : 0))
        {
            GeometryBuffers.Attribute(_shader.Position, 3, Rlgl.FLOAT, false, sizeof(Vertex), 0);
            GeometryBuffers.Attribute(_shader.Colour, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Vertex), sizeof(Vector3));
            Rlgl.DisableVertexArray();
        }
        _buffers.Write<Vertex>(_vertices.AsSpan(0, vertexCount), _indexed ? _indices.AsSpan(0, triangles.Length) : default);
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of what the last <see cref="Write"/> sent, with whatever shader and state are current.</summary>
    public void Draw(int first, int count)
    {
        if (count > 0) _buffers.Draw(first, count, _indexed);
    }

    public void Dispose() => _buffers.Dispose();

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Color Colour);
}
