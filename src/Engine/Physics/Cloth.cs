using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A cloth simulated on the mesh of the <see cref="MeshRenderer"/> or <see cref="SkinnedMeshRenderer"/> on its
/// object. That mesh is the skin: each vertex may stray from where the skin holds it by at most its constraint's
/// <see cref="ClothConstraint.MaxDistance"/> (0 pins it there). The renderer draws the simulated copy instead, so
/// the cloth needs no drawing of its own. Stepped at every physics step; a step allocates nothing. The tuning may be
/// set at any time; the vertices are built from the renderer's mesh the first time they are used (which needs the
/// renderer on the object), and put back on the skin each time the cloth is switched on. The links' rest lengths
/// are measured in the world when the vertices are built, so a cloth scaled afterwards keeps its old lengths.
/// </summary>
public sealed class Cloth : Behaviour
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.PhysicsStep;

    private ClothSolver? _solver;
    private Mesh? _skinMesh;
    private Mesh? _simulated;
    private MeshRenderer? _meshRenderer;
    private SkinnedMeshRenderer? _skinnedRenderer;
    private Matrix4x4 _toLocal;
    private bool _attached;
    private float _bending;
    private float _stretching = 1f;
    private float _worldVelocity = 0.5f;
    private float _worldAcceleration = 1f;
    private float _damping;
    private Vector3 _external;
    private Vector3 _random;

    /// <summary>0..1: how strongly the cloth keeps from folding; 0 folds freely.</summary>
    public float BendingStiffness
    {
        get => _bending;
        set => _bending = UnitRange(value);
    }

    /// <summary>0..1: how strongly the cloth keeps its edges at their rest length; 1 does not stretch.</summary>
    public float StretchingStiffness
    {
        get => _stretching;
        set => _stretching = UnitRange(value);
    }

    /// <summary>0..1: how much the cloth lags behind its object's motion in the world; 0 moves with it rigidly.</summary>
    public float WorldVelocityScale
    {
        get => _worldVelocity;
        set => _worldVelocity = UnitRange(value);
    }

    /// <summary>0..1: how much of its object's changes of speed the cloth feels as a swing.</summary>
    public float WorldAccelerationScale
    {
        get => _worldAcceleration;
        set => _worldAcceleration = UnitRange(value);
    }

    /// <summary>0..1: the share of its speed a vertex loses each 0.02 s (the default physics step).</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = UnitRange(value);
    }

    /// <summary>A steady acceleration in world space on every free vertex, such as a wind.</summary>
    public Vector3 ExternalAcceleration
    {
        get => _external;
        set => _external = Finite(value);
    }

    /// <summary>Each step every free vertex gets a random acceleration of up to these sizes per world axis, either way.</summary>
    public Vector3 RandomAcceleration
    {
        get => _random;
        set => _random = Finite(value);
    }

    /// <summary>Whether the world's gravity pulls the cloth.</summary>
    public bool UseGravity { get; set; } = true;

    public int VertexCount => Solver.VertexCount;

    /// <summary>
    /// A copy of the per-vertex constraints, in vertex order. Setting it hands a whole new set to the simulation
    /// (one per vertex; every vertex starts free, at an infinite distance).
    /// </summary>
    public ClothConstraint[] Coefficients
    {
        get => (ClothConstraint[])Solver.Constraints.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var constraints = Solver.Constraints;
            if (value.Length != constraints.Length)
                throw new ArgumentException($"A cloth of {constraints.Length} vertices takes {constraints.Length} constraints, not {value.Length}.", nameof(value));
            foreach (var c in value)
                if (float.IsNaN(c.MaxDistance) || c.MaxDistance < 0f || float.IsNaN(c.CollisionSphereDistance))
                    throw new ArgumentException("A maximum distance is at least 0 and no distance is NaN.", nameof(value));
            value.CopyTo(constraints, 0);
        }
    }

    /// <summary>The simulated vertex positions in the object's own space, as the renderer draws them.</summary>
    public ReadOnlySpan<Vector3> Vertices => Simulated.Vertices;

    /// <summary>The simulated copy of the skin mesh that the renderer draws.</summary>
    public Mesh Simulated
    {
        get
        {
            _ = Solver;
            return _simulated!;
        }
    }

    private ClothSolver Solver => _solver ??= Build();

    protected internal override void OnEnabled()
    {
        var solver = Solver;
        Attach();
        MoveSkin(solver);
        solver.Reset();
        WriteBack(solver);
    }

    protected internal override void OnDisabled() => Detach();

    protected internal override void OnPhysicsStep() => Simulate(Time.FixedDeltaTime);

    /// <summary>One step of the simulation: follow the skin, move, and write the result to the drawn mesh.</summary>
    internal void Simulate(float dt)
    {
        var solver = Solver;
        MoveSkin(solver);
        solver.BendingStiffness = _bending;
        solver.StretchingStiffness = _stretching;
        solver.WorldVelocityScale = _worldVelocity;
        solver.WorldAccelerationScale = _worldAcceleration;
        solver.Damping = _damping;
        solver.ExternalAcceleration = _external;
        solver.RandomAcceleration = _random;
        solver.Step(dt, UseGravity ? Runtime.Physics.Gravity : Vector3.Zero);
        WriteBack(solver);
    }

    private ClothSolver Build()
    {
        _meshRenderer = SceneObject.GetBehaviour<MeshRenderer>();
        _skinnedRenderer = _meshRenderer == null ? SceneObject.GetBehaviour<SkinnedMeshRenderer>() : null;
        _skinMesh = _meshRenderer?.Mesh ?? _skinnedRenderer?.Mesh
            ?? throw new InvalidOperationException($"The cloth on '{Name}' needs a mesh renderer with a mesh on its object.");
        _simulated = new Mesh(_skinMesh.Name + " (Cloth)")
        {
            Vertices = (Vector3[])_skinMesh.Vertices.Clone(),
            Normals = _skinMesh.Normals.Length == _skinMesh.VertexCount ? (Vector3[])_skinMesh.Normals.Clone() : new Vector3[_skinMesh.VertexCount],
            Uv = _skinMesh.Uv,
            Colours = _skinMesh.Colours,
            Triangles = _skinMesh.Triangles,
        };
        var toWorld = Transform.LocalToWorld;
        var world = new Vector3[_skinMesh.VertexCount];
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(_skinMesh.Vertices[i], toWorld);
        return new ClothSolver(world, _skinMesh.Triangles);
    }

    // The renderer draws the simulated copy while the cloth is on, and its own mesh again when it is off.
    private void Attach()
    {
        if (_attached) return;
        _attached = true;
        if (_meshRenderer != null) _meshRenderer.Mesh = _simulated;
        if (_skinnedRenderer != null) _skinnedRenderer.DrawnInstead = _simulated;
    }

    private void Detach()
    {
        if (!_attached) return;
        _attached = false;
        if (_meshRenderer != null && _meshRenderer.Mesh == _simulated) _meshRenderer.Mesh = _skinMesh;
        if (_skinnedRenderer != null && _skinnedRenderer.DrawnInstead == _simulated) _skinnedRenderer.DrawnInstead = null;
    }

    private void MoveSkin(ClothSolver solver)
    {
        // A skinned renderer's mesh is its deformed copy: the skin moves with its blend shapes.
        var skin = _skinnedRenderer?.Mesh ?? _skinMesh!;
        var toWorld = Transform.LocalToWorld;
        Matrix4x4.Invert(toWorld, out _toLocal);
        solver.MoveSkin(toWorld, skin.Vertices, skin.Normals);
    }

    private void WriteBack(ClothSolver solver)
    {
        var mesh = _simulated!;
        var vertices = mesh.Vertices;
        var positions = solver.Positions;
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(positions[i], _toLocal);
        mesh.RecalculateNormals();
    }

    private static float UnitRange(float value) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The value lies in 0..1.");

    private static Vector3 Finite(Vector3 value) =>
        float.IsFinite(value.X + value.Y + value.Z) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The vector is finite.");
}
