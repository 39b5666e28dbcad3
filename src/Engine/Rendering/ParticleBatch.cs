using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// The billboards of many particle effects in one mesh, rebuilt every frame: each particle becomes a square of
/// its size spanned by the given right and up directions (the camera's, for a world effect; the screen's x and y
/// in pixels, for a screen-space one), four vertices with texture corners and two triangles. Buffers grow as
/// needed and are reused, so a frame that draws no more than an earlier one allocates nothing.
/// </summary>
public sealed class ParticleBatch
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

    /// <summary>Adds every live particle of <paramref name="effect"/>, facing along <paramref name="right"/> × <paramref name="up"/> (unit vectors).</summary>
    public void Add(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var particles = effect.Particles;
        Reserve(particles.Length * 4, particles.Length * 6);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var colour = effect.ColourOf(p);
            int a = _vertexCount;
            Put(p.Position - r - u, new Vector2(0f, 0f), colour);
            Put(p.Position + r - u, new Vector2(1f, 0f), colour);
            Put(p.Position + r + u, new Vector2(1f, 1f), colour);
            Put(p.Position - r + u, new Vector2(0f, 1f), colour);
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 1;
            _indices[_indexCount++] = a + 2;
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 2;
            _indices[_indexCount++] = a + 3;
        }
    }

    private void Put(Vector3 position, Vector2 uv, Colour colour)
    {
        _positions[_vertexCount] = position;
        _uvs[_vertexCount] = uv;
        _colours[_vertexCount++] = colour;
    }

    private void Reserve(int vertices, int indices)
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
}
