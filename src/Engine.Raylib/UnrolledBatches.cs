using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Mesh = Swimmers.Engine.Rendering.Mesh;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Draws batches of many copies of a small mesh (the balls' quads above all) as plain triangles instead of
/// instances: each copy's vertices carry its transform and tint themselves. A software rasteriser runs its
/// whole vertex pipeline once per instance, which for a four-corner quad costs far more than the corners do.
/// The shader reads the same attributes at the same places, so the picture is the same; the triangles keep the
/// instances' order. Every such batch of the frame goes into one buffer, sent once before the frame's first
/// draw; storage grows as needed and is reused.
/// </summary>
internal sealed unsafe class UnrolledBatches : IDisposable
{
    /// <summary>Meshes with at most this many vertices are unrolled; bigger ones cost more per vertex than per instance.</summary>
    public const int MaxMeshVertices = 4;

    private const int InitialVertices = 4096;
    private const int InitialIndices = 6144;
    private const int MaxVertices = ushort.MaxValue + 1;
    private const int Columns = 4;

    private readonly ToonShader _layout;
    private Vertex[] _vertices = new Vertex[InitialVertices];
    private ushort[] _indices = new ushort[InitialIndices];
    private Range[] _ranges = new Range[16];
    private readonly uint[] _meshColours = new uint[MaxMeshVertices];
    private readonly GeometryBuffers _buffers = new();
    private int _vertexCount;
    private int _indexCount;

    /// <param name="layout">The shader variant whose attribute places every variant shares.</param>
    public UnrolledBatches(ToonShader layout) => _layout = layout;

    /// <summary>Whether <paramref name="batch"/> is drawn unrolled.</summary>
    public static bool Takes(in DrawBatch batch) =>
        batch.Count > 1 && batch.Mesh.VertexCount <= MaxMeshVertices && batch.Mesh.TriangleCount > 0;

    /// <summary>
    /// Builds and sends the unrolled triangles of every batch that <see cref="Takes"/> wants, as many as 16-bit
    /// indices reach; the rest are left to be drawn instanced.
    /// </summary>
    public void Write(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawInstance> instances)
    {
        _vertexCount = 0;
        _indexCount = 0;
        if (_ranges.Length < batches.Length) _ranges = new Range[Math.Max(batches.Length, _ranges.Length * 2)];
        for (int b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            _ranges[b] = default;
            if (!Takes(batch) || _vertexCount + batch.Count * batch.Mesh.VertexCount > MaxVertices) continue;
            _ranges[b] = new Range(_indexCount, batch.Count * batch.Mesh.Triangles.Length);
            Unroll(batch.Mesh, instances.Slice(batch.Start, batch.Count));
        }
        if (_indexCount == 0) return;
        if (_buffers.Reserve(_vertexCount, sizeof(Vertex), _indexCount)) DescribeVertices();
        _buffers.Write<Vertex>(_vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount));
    }

    /// <summary>Whether batch number <paramref name="index"/> of the last <see cref="Write"/> was unrolled.</summary>
    public bool Holds(int index) => _ranges[index].Count != 0;

    /// <summary>Draws batch number <paramref name="index"/> of the last <see cref="Write"/> if it was unrolled, with the current shader; false if it was not.</summary>
    public bool TryDraw(int index)
    {
        var range = _ranges[index];
        if (range.Count == 0) return false;
        _buffers.Draw(range.First, range.Count, indexed: true);
        return true;
    }

    public void Dispose() => _buffers.Dispose();

    private void Unroll(Mesh mesh, ReadOnlySpan<DrawInstance> copies)
    {
        var positions = mesh.Vertices;
        var uvs = mesh.Uv;
        var normals = mesh.Normals;
        var colours = mesh.Colours;
        var triangles = mesh.Triangles;
        int perCopy = positions.Length;
        for (int v = 0; v < perCopy; v++) _meshColours[v] = Packed(colours.Length > 0 ? colours[v] : Colour.White);
        GeometryBuffers.Ensure(ref _vertices, _vertexCount + copies.Length * perCopy);
        GeometryBuffers.Ensure(ref _indices, _indexCount + copies.Length * triangles.Length);
        for (int c = 0; c < copies.Length; c++)
        {
            ref readonly var copy = ref copies[c];
            int first = _vertexCount;
            for (int v = 0; v < perCopy; v++)
            {
                _vertices[_vertexCount++] = new Vertex(
                    positions[v], uvs.Length > 0 ? uvs[v] : Vector2.Zero, normals.Length > 0 ? normals[v] : Vector3.UnitY,
                    _meshColours[v], copy.Transform, copy.Tint);
            }
            for (int t = 0; t < triangles.Length; t++) _indices[_indexCount++] = (ushort)(first + triangles[t]);
        }
    }

    /// <summary>The colour as the mesh cache sends it: four bytes, red first.</summary>
    private static uint Packed(Colour c) =>
        RaylibColours.ToByte(c.R) | (uint)RaylibColours.ToByte(c.G) << 8 | (uint)RaylibColours.ToByte(c.B) << 16 | (uint)RaylibColours.ToByte(c.A) << 24;

    /// <summary>Sets the newly made vertex array's attributes: the mesh's own and, per vertex, its copy's transform and tint.</summary>
    private void DescribeVertices()
    {
        int stride = sizeof(Vertex);
        GeometryBuffers.Attribute(_layout.Position, 3, Rlgl.FLOAT, false, stride, Vertex.PositionOffset);
        GeometryBuffers.Attribute(_layout.TexCoord, 2, Rlgl.FLOAT, false, stride, Vertex.TexCoordOffset);
        GeometryBuffers.Attribute(_layout.Normal, 3, Rlgl.FLOAT, false, stride, Vertex.NormalOffset);
        GeometryBuffers.Attribute(_layout.Colour, 4, Rlgl.UNSIGNED_BYTE, true, stride, Vertex.ColourOffset);
        for (int column = 0; column < Columns; column++)
            GeometryBuffers.Attribute(_layout.InstanceTransform + column, 4, Rlgl.FLOAT, false, stride, Vertex.TransformOffset + column * sizeof(Vector4));
        GeometryBuffers.Attribute(_layout.InstanceTint, 4, Rlgl.FLOAT, false, stride, Vertex.TintOffset);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Where batch's triangles lie in the index buffer; no indices for a batch drawn instanced.</summary>
    private readonly record struct Range(int First, int Count);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector3 position, Vector2 texCoord, Vector3 normal, uint colour, Matrix4x4 transform, Colour tint)
    {
        public static readonly int PositionOffset = (int)Marshal.OffsetOf<Vertex>(nameof(Position));
        public static readonly int TexCoordOffset = (int)Marshal.OffsetOf<Vertex>(nameof(TexCoord));
        public static readonly int NormalOffset = (int)Marshal.OffsetOf<Vertex>(nameof(Normal));
        public static readonly int ColourOffset = (int)Marshal.OffsetOf<Vertex>(nameof(Colour));
        public static readonly int TransformOffset = (int)Marshal.OffsetOf<Vertex>(nameof(Transform));
        public static readonly int TintOffset = (int)Marshal.OffsetOf<Vertex>(nameof(Tint));

        public readonly Vector3 Position = position;
        public readonly Vector2 TexCoord = texCoord;
        public readonly Vector3 Normal = normal;
        public readonly uint Colour = colour;
        public readonly Matrix4x4 Transform = transform;
        public readonly Colour Tint = tint;
    }
}
