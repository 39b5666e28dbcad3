using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by weighted blend shapes, worked out on the CPU. The shared mesh is the rest shape and
/// is never changed; this renderer draws its own copy (<see cref="Mesh"/>), whose vertices (and normals) are
/// recomputed the first time it is read or drawn after a weight changed, and then marked changed for the upload.
/// Weights run from 0 to <see cref="FullWeight"/> (100) as in common modelling tools: 100 applies a shape's
/// offsets in full; values outside that range extrapolate. Recomputing allocates nothing.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer, IBlendShapeTarget
{
    /// <summary>The weight at which a blend shape's offsets apply in full.</summary>
    public const float FullWeight = 100f;

    private readonly List<BlendShape> _shapes = new();
    private float[] _weights = [];
    private Mesh? _sharedMesh;
    private Mesh? _mesh;
    private int _builtFromVersion = -1;
    private bool _dirty = true;

    /// <summary>The rest shape. Blend shapes must have one offset per vertex of it.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            if (value == _sharedMesh) return;
            if (value != null)
                foreach (var shape in _shapes) CheckFits(shape, value);
            _sharedMesh = value;
            _mesh = null;
            _dirty = true;
        }
    }

    /// <summary>The material, shared with other renderers; none draws with the render world's default material.</summary>
    public Material? SharedMaterial { get; set; }

    public IReadOnlyList<BlendShape> BlendShapes => _shapes;

    public int BlendShapeCount => _shapes.Count;

    /// <summary>The deformed copy that is drawn; null without a shared mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            Refresh();
            return _mesh;
        }
    }

    /// <summary>Adds a shape at weight 0 and returns its index.</summary>
    /// <exception cref="ArgumentException">The shape's offsets do not match the shared mesh's vertices.</exception>
    public int AddBlendShape(BlendShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (_sharedMesh != null) CheckFits(shape, _sharedMesh);
        _shapes.Add(shape);
        Array.Resize(ref _weights, _shapes.Count);
        return _shapes.Count - 1;
    }

    /// <summary>The index of the shape with this name, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _shapes.Count; i++)
            if (_shapes[i].Name == name) return i;
        return -1;
    }

    public float GetBlendShapeWeight(int index) => _weights[CheckIndex(index)];

    /// <summary>Sets shape <paramref name="index"/>'s weight, 0..100; the mesh is recomputed before it is next used.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckIndex(index);
        if (!float.IsFinite(weight)) throw new ArgumentOutOfRangeException(nameof(weight), "A weight is a finite number.");
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _dirty = true;
    }

    /// <summary>A mesh drawn in place of the deformed copy, such as a cloth simulated on it; none draws the copy.</summary>
    internal Mesh? DrawnInstead { get; set; }

    public override void Collect(Camera camera, DrawList into)
    {
        var mesh = DrawnInstead ?? Mesh;
        if (mesh == null) return;
        into.Add(mesh, SharedMaterial ?? Runtime.RenderWorld.DefaultMaterial, Transform.LocalToWorld, Colour.White);
    }

    private void Refresh()
    {
        var rest = _sharedMesh;
        if (rest == null) return;
        if (_mesh == null || _builtFromVersion != rest.Version) BuildCopy(rest);
        if (!_dirty) return;
        _dirty = false;

        var vertices = _mesh!.Vertices;
        var normals = _mesh.Normals;
        rest.Vertices.CopyTo(vertices, 0);
        rest.Normals.CopyTo(normals, 0);
        bool normalsMoved = false;
        for (int s = 0; s < _shapes.Count; s++)
        {
            float w = _weights[s] / FullWeight;
            if (w == 0f) continue;
            var shape = _shapes[s];
            var deltas = shape.VertexDeltas;
            for (int i = 0; i < vertices.Length; i++) vertices[i] += deltas[i] * w;
            if (shape.NormalDeltas.Length == 0 || normals.Length == 0) continue;
            var normalDeltas = shape.NormalDeltas;
            for (int i = 0; i < normals.Length; i++) normals[i] += normalDeltas[i] * w;
            normalsMoved = true;
        }
        if (normalsMoved)
        {
            for (int i = 0; i < normals.Length; i++)
                if (normals[i].LengthSquared() > 0f) normals[i] = Vector3.Normalize(normals[i]);
        }
        _mesh.MarkChanged();
    }

    // The copy shares what blend shapes never change (triangles, uv, colours) and owns its vertices and normals.
    private void BuildCopy(Mesh rest)
    {
        foreach (var shape in _shapes) CheckFits(shape, rest);
        _mesh = new Mesh(rest.Name + " (Skinned)")
        {
            Vertices = (Vector3[])rest.Vertices.Clone(),
            Normals = (Vector3[])rest.Normals.Clone(),
            Uv = rest.Uv,
            Colours = rest.Colours,
            Triangles = rest.Triangles,
        };
        _builtFromVersion = rest.Version;
        _dirty = true;
    }

    private static void CheckFits(BlendShape shape, Mesh mesh)
    {
        if (shape.VertexDeltas.Length != mesh.VertexCount)
            throw new ArgumentException($"Blend shape '{shape.Name}' has {shape.VertexDeltas.Length} offsets for mesh '{mesh.Name}' of {mesh.VertexCount} vertices.", nameof(shape));
        if (shape.NormalDeltas.Length != 0 && mesh.Normals.Length != 0 && shape.NormalDeltas.Length != mesh.Normals.Length)
            throw new ArgumentException($"Blend shape '{shape.Name}' does not fit the normals of mesh '{mesh.Name}'.", nameof(shape));
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_shapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No blend shape {index}; there are {_shapes.Count}.");
        return index;
    }
}
