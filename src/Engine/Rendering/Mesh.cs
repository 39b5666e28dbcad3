using System.Numerics;
using System.Runtime.InteropServices;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Triangle geometry kept as CPU arrays. A triangle (a, b, c) faces the side its normal
/// cross(b − a, c − a) points to: seen from there, its corners run clockwise on the screen.
/// Normals, uv and colours are optional (empty) or hold one entry per vertex.
/// The renderer uploads a mesh once and again whenever <see cref="Version"/> changes: assigning an array
/// counts as a change; after editing an array in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private static int s_nextSortId;

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Colour[] _colours = Array.Empty<Colour>();
    private int[] _triangles = Array.Empty<int>();
    private Bounds _bounds;
    private int _boundsVersion = -1;
    private int _geometryHash;
    private int _hashVersion = -1;

    /// <summary>An empty mesh; fill its arrays.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
        SortId = Interlocked.Increment(ref s_nextSortId);
    }

    public string Name { get; set; }

    /// <summary>
    /// Marks a unit quad facing −Z that stands for a ball: the renderer cuts its corners away and lights each
    /// point as the sphere's surface there (see <see cref="SphereRenderer"/>).
    /// </summary>
    public bool DrawnAsSphere { get; set; }

    /// <summary>
    /// A coarser mesh of the same shape, drawn instead while this mesh's bounding sphere is less than
    /// <see cref="FarDetailPixels"/> high on the screen: far away its fine triangles only cost time. It may have a
    /// far detail of its own, for a smaller size, and so on down a chain.
    /// </summary>
    public Mesh? FarDetail { get; private set; }

    /// <summary>The height on the screen, in pixels, of the bounding sphere below which <see cref="FarDetail"/> is drawn.</summary>
    public float FarDetailPixels { get; private set; }

    /// <summary>Counts changes; the renderer re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>A small number that groups draws of the same mesh; unique in practice, never relied on for identity.</summary>
    internal int SortId { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Unit normals, one a vertex; empty makes every normal point up.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Texture coordinates, one a vertex, (0, 0) the texture's bottom-left; empty means none.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Vertex colours, multiplied into the material's colour; empty means white.</summary>
    public Colour[] Colours
    {
        get => _colours;
        set { _colours = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around the vertices, recomputed after a change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.FromPoints(_vertices);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    /// <summary>A hash of everything that is drawn from the mesh, recomputed after a change.</summary>
    internal int GeometryHash
    {
        get
        {
            if (_hashVersion != Version)
            {
                var hash = new HashCode();
                hash.Add(DrawnAsSphere);
                hash.AddBytes(MemoryMarshal.AsBytes(_vertices.AsSpan()));
                hash.AddBytes(MemoryMarshal.AsBytes(_normals.AsSpan()));
                hash.AddBytes(MemoryMarshal.AsBytes(_uv.AsSpan()));
                hash.AddBytes(MemoryMarshal.AsBytes(_colours.AsSpan()));
                hash.AddBytes(MemoryMarshal.AsBytes(_triangles.AsSpan()));
                _geometryHash = hash.ToHashCode();
                _hashVersion = Version;
            }
            return _geometryHash;
        }
    }

    /// <summary>Whether <paramref name="other"/> draws exactly as this mesh does: the same arrays, element for element.</summary>
    internal bool SameGeometry(Mesh other) =>
        DrawnAsSphere == other.DrawnAsSphere
        && Same(_vertices, other._vertices) && Same(_normals, other._normals) && Same(_uv, other._uv)
        && Same(_colours, other._colours) && Same(_triangles, other._triangles);

    private static bool Same<T>(T[] a, T[] b) where T : unmanaged =>
        ReferenceEquals(a, b) || MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));

    /// <summary>
    /// Draws <paramref name="coarse"/> instead of this mesh while its bounding sphere is less than
    /// <paramref name="belowPixels"/> high on the screen. A coarse mesh with a far detail of its own must hand over
    /// at a smaller size, so that each step of the chain is drawn somewhere.
    /// </summary>
    public Mesh WithFarDetail(Mesh coarse, float belowPixels)
    {
        ArgumentNullException.ThrowIfNull(coarse);
        if (!(belowPixels > 0f)) throw new ArgumentOutOfRangeException(nameof(belowPixels), "The far detail needs a positive size on the screen.");
        for (var step = coarse; step != null; step = step.FarDetail)
        {
            if (ReferenceEquals(step, this))
                throw new ArgumentException("A mesh cannot be its own far detail, nor a far detail of one.", nameof(coarse));
        }
        if (coarse.FarDetail != null && !(coarse.FarDetailPixels < belowPixels))
            throw new ArgumentOutOfRangeException(nameof(belowPixels), "A far detail hands over to its own far detail at a smaller size than it takes over.");
        FarDetail = coarse;
        FarDetailPixels = belowPixels;
        return this;
    }

    /// <summary>Tells the renderer that the arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of its triangles' normals. The normals array is
    /// reused when it fits, so a mesh reshaped every frame recalculates without allocating.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(normals);
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>Checks that the arrays fit together.</summary>
    /// <exception cref="InvalidOperationException">An optional array has the wrong length, the index count is not a multiple of three, or an index is out of range.</exception>
    public void Validate()
    {
        int n = _vertices.Length;
        CheckOptional(_normals.Length, n, nameof(Normals));
        CheckOptional(_uv.Length, n, nameof(Uv));
        CheckOptional(_colours.Length, n, nameof(Colours));
        if (_triangles.Length % 3 != 0)
            throw new InvalidOperationException($"Mesh '{Name}' has {_triangles.Length} triangle indices, not a multiple of three.");
        foreach (int index in _triangles)
        {
            if ((uint)index >= (uint)n)
                throw new InvalidOperationException($"Mesh '{Name}' has a triangle index {index} outside its {n} vertices.");
        }
    }

    private void CheckOptional(int length, int vertexCount, string what)
    {
        if (length != 0 && length != vertexCount)
            throw new InvalidOperationException($"Mesh '{Name}' has {length} {what} for {vertexCount} vertices.");
    }

    public override string ToString() => Name;
}
