using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Composes one mesh from parts (primitives or other meshes), each placed by its own transform and tinted
/// by its own colour, so a model made of many pieces draws as one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Colour> _colours = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    /// <summary>Adds <paramref name="part"/> moved by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="colour"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Colour colour)
    {
        part.Validate();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out; swapping two corners turns them back.
        bool mirrored = transform.GetDeterminant() < 0f;

        int first = _vertices.Count;
        for (int i = 0; i < part.VertexCount; i++)
        {
            var normal = part.Normals.Length > 0 ? Vector3.TransformNormal(part.Normals[i], normalMatrix) : Vector3.UnitY;
            AddVertex(
                Vector3.Transform(part.Vertices[i], transform),
                normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY,
                part.Uv.Length > 0 ? part.Uv[i] : Vector2.Zero,
                part.Colours.Length > 0 ? Multiply(part.Colours[i], colour) : colour);
        }
        var t = part.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
            else AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return this;
    }

    /// <summary>Adds <paramref name="part"/> at a position, rotation and scale.</summary>
    public MeshBuilder Add(Mesh part, Colour colour, Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Add(part, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), colour);

    /// <summary>A new mesh of everything added so far; the builder can go on adding.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
            Colours = _colours.ToArray(),
            Triangles = _triangles.ToArray(),
        };
        return mesh;
    }

    internal int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Colour colour)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colours.Add(colour);
        return _vertices.Count - 1;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
