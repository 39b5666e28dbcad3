using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// GPU buffers for geometry rebuilt every frame (trails, particles). Triangles are written out vertex by vertex,
/// so a batch of any size is one draw without 16-bit index limits. Buffers and scratch arrays grow as needed and
/// are reused, so a frame no bigger than an earlier one allocates nothing.
/// </summary>
internal sealed unsafe class EffectMesh : IDisposable
{
    private const int InitialCapacity = 1024;

    private readonly EffectShader _shader;
    private Vector3[] _positions = new Vector3[InitialCapacity];
    private Color[] _colours = new Color[InitialCapacity];
    private Color[] _vertexColours = new Color[InitialCapacity];
    private uint _vertexArray;
    private uint _positionBuffer;
    private uint _colourBuffer;
    private int _capacity;

    public EffectMesh(EffectShader shader) => _shader = shader;

    /// <summary>Vertices the last <see cref="Write"/> sent: three per triangle.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Sends this frame's triangles (triples of indices into the vertex arrays) to the GPU.</summary>
    public void Write(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Colour> colours, ReadOnlySpan<int> triangles)
    {
        int count = triangles.Length;
        VertexCount = count;
        if (count == 0) return;

        Ensure(ref _vertexColours, colours.Length);
        for (int i = 0; i < colours.Length; i++) _vertexColours[i] = RaylibColours.ToRaylib(colours[i]);
        Ensure(ref _positions, count);
        Ensure(ref _colours, count);
        for (int i = 0; i < count; i++)
        {
            int v = triangles[i];
            _positions[i] = positions[v];
            _colours[i] = _vertexColours[v];
        }

        if (count > _capacity) Grow(count);
        fixed (Vector3* p = _positions)
            Rlgl.UpdateVertexBuffer(_positionBuffer, p, count * sizeof(Vector3), 0);
        fixed (Color* c = _colours)
            Rlgl.UpdateVertexBuffer(_colourBuffer, c, count * sizeof(Color), 0);
    }

    /// <summary>Draws what the last <see cref="Write"/> sent, with whatever shader and state are current.</summary>
    public void Draw()
    {
        if (VertexCount == 0) return;
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, VertexCount);
    }

    public void Dispose()
    {
        Release();
        _capacity = 0;
    }

    private void Grow(int count)
    {
        Release();
        _capacity = Math.Max(count, Math.Max(InitialCapacity, _capacity * 2));
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _positionBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vector3), true);
        Rlgl.SetVertexAttribute((uint)_shader.Position, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)_shader.Position);
        _colourBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Color), true);
        Rlgl.SetVertexAttribute((uint)_shader.Colour, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
        Rlgl.EnableVertexAttribute((uint)_shader.Colour);
        Rlgl.DisableVertexArray();
    }

    private void Release()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_colourBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }

    private static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }
}
