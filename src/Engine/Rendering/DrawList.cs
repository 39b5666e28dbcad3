using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// The draws of one frame, gathered from the renderers and put in drawing order: opaque draws grouped by
/// material and mesh, so each group is one instanced call (its instances nearest first, so the depth test spares
/// the pixels they hide), then transparent draws from back to front. Meshes with the same geometry are drawn as
/// the first of them met in the frame, so scenes that build a copy of a mesh for every object still cost one call
/// per mesh kind and material.
/// A mesh with a far detail is drawn as that while it is small on the screen.
/// Draws wholly outside the camera's view are dropped, and so are draws that fog hides against fog: wholly
/// beyond the fog's end, a surface is the fog's colour, and below the horizon the sky behind it is the fog's colour
/// too (see <see cref="SceneFog"/>), so drawing it would change no pixel. Above the horizon such a draw is kept:
/// there it stands out against the sky. Reused every frame; it allocates only to grow.
/// </summary>
public sealed class DrawList
{
    private const int InitialCapacity = 256;
    private const int QueueBias = 512;
    private const int QueueMax = 1023;
    private const int QueueShift = 52;
    private const int MaterialShift = 26;
    private const long IdMask = (1L << 26) - 1;
    private const long TransparentBit = 1L << 62;
    private const int DepthShift = 20;
    private const long OrderMask = (1L << 20) - 1;

    private Entry[] _entries = new Entry[InitialCapacity];
    private long[] _keys = new long[InitialCapacity];
    private int[] _order = new int[InitialCapacity];
    private DrawInstance[] _instances = new DrawInstance[InitialCapacity];
    private float[] _depths = new float[InitialCapacity];
    private DrawBatch[] _batches = new DrawBatch[InitialCapacity];
    private int _count;
    private int _batchCount;
    private readonly Dictionary<Mesh, Mesh> _drawnAs = new();
    private readonly Dictionary<int, Mesh> _firstByGeometry = new();
    // Renderers of one kind tend to add one after another: the last answer spares most dictionary look-ups.
    private Mesh? _lastMesh;
    private Mesh? _lastDrawnAs;

    private Matrix4x4 _cameraRotation;
    private Vector3 _eye;
    private Vector3 _forward;
    private Quaternion _toCamera;
    private float _near, _far;
    private Vector3 _rightPlane, _leftPlane, _topPlane, _bottomPlane;
    private bool _fogHides;
    private float _fogEnd;
    private Vector3 _horizonPlane;
    /// <summary>The horizon plane's upward normal in world space.</summary>
    private Vector3 _horizonUp;
    /// <summary>How much one pixel of the screen's height spans per unit of depth.</summary>
    private float _pixelSlope;

    /// <summary>The camera's rotation of this frame as a matrix: what turns a quad to face the eye.</summary>
    public ref readonly Matrix4x4 CameraRotation => ref _cameraRotation;

    /// <summary>Draws kept this frame.</summary>
    public int Count => _count;

    /// <summary>Draws dropped this frame because they were outside the view or hidden in the fog.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Of <see cref="CulledCount"/>, the draws dropped because the fog hid them below the horizon.</summary>
    public int FoggedCount { get; private set; }

    /// <summary>The kept instances in drawing order, once <see cref="Sort"/> has run.</summary>
    public ReadOnlySpan<DrawInstance> Instances => _instances.AsSpan(0, _count);

    /// <summary>The calls to make, in order; the first <see cref="OpaqueBatchCount"/> are opaque.</summary>
    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>How many of <see cref="Batches"/>, from the first, are opaque.</summary>
    public int OpaqueBatchCount { get; private set; }

    /// <summary>Empties the list and takes the camera's view (and the fog, if any) for culling and depth.</summary>
    public void Begin(Camera camera, SceneFog? fog = null)
    {
        _count = 0;
        _batchCount = 0;
        OpaqueBatchCount = 0;
        CulledCount = 0;
        FoggedCount = 0;
        _drawnAs.Clear();
        _firstByGeometry.Clear();
        _lastMesh = null;
        _lastDrawnAs = null;
        var t = camera.Transform;
        _cameraRotation = Matrix4x4.CreateFromQuaternion(t.Rotation);
        _eye = t.Position;
        _toCamera = Quaternion.Inverse(t.Rotation);
        _forward = t.Forward;
        _near = camera.NearClip;
        _far = camera.FarClip;
        float ty = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad);
        float tx = ty * camera.Aspect;
        // Side planes through the eye, as outward unit normals in camera space.
        _rightPlane = Vector3.Normalize(new Vector3(1f, 0f, -tx));
        _leftPlane = Vector3.Normalize(new Vector3(-1f, 0f, -tx));
        _topPlane = Vector3.Normalize(new Vector3(0f, 1f, -ty));
        _bottomPlane = Vector3.Normalize(new Vector3(0f, -1f, -ty));
        _pixelSlope = camera.PixelHeight > 0 ? 2f * ty / camera.PixelHeight : 0f;
        BeginFog(fog);
    }

    /// <summary>
    /// The horizon is the screen row of the level view ahead; below it the sky is painted in the fog's colour.
    /// Its plane holds the camera's right axis and the level direction ahead: its normal in camera space is
    /// perpendicular to both, pointing up.
    /// </summary>
    private void BeginFog(SceneFog? fog)
    {
        _fogHides = false;
        if (fog == null || !fog.Enabled || _pixelSlope <= 0f) return;
        var ahead = _forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return;
        var level = Vector3.Transform(Vector3.Normalize(ahead), _toCamera);
        if (level.Z <= 1e-3f) return; // the horizon is behind the camera: no sky is painted
        _horizonPlane = Vector3.Normalize(new Vector3(0f, level.Z, -level.Y));
        _horizonUp = Vector3.Transform(_horizonPlane, Quaternion.Inverse(_toCamera));
        _fogEnd = MathF.Max(fog.Start, fog.End);
        _fogHides = true;
    }

    /// <summary>Adds one instance of <paramref name="mesh"/> with <paramref name="material"/>, unless it is out of view.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 transform, Colour tint)
    {
        var bounds = mesh.Bounds;
        var centre = Vector3.Transform(bounds.Center, transform);
        float radius = bounds.Radius * MaxScale(transform);
        var local = Vector3.Transform(centre - _eye, _toCamera);
        if (IsOutside(local, radius))
        {
            CulledCount++;
            return;
        }
        if (IsHiddenInFog(local, bounds, transform))
        {
            CulledCount++;
            FoggedCount++;
            return;
        }
        if (_count == _entries.Length) Grow();
        // The sphere's height on the screen is 2 × radius / (depth × pixel slope) pixels.
        float diameter = 2f * radius;
        while (mesh.FarDetail != null && diameter < mesh.FarDetailPixels * _pixelSlope * local.Z) mesh = mesh.FarDetail;
        _entries[_count++] = new Entry(DrawnAs(mesh), material, new DrawInstance { Transform = transform, Tint = tint }, Vector3.Dot(centre - _eye, _forward));
    }

    /// <summary>Puts the draws in drawing order and groups them into <see cref="Batches"/>.</summary>
    public void Sort()
    {
        for (int i = 0; i < _count; i++)
        {
            _keys[i] = KeyOf(_entries[i], i);
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, _count);

        _batchCount = 0;
        OpaqueBatchCount = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var e = ref _entries[_order[i]];
            _depths[i] = e.Depth;
            if (_batchCount > 0)
            {
                ref var last = ref _batches[_batchCount - 1];
                if (ReferenceEquals(last.Mesh, e.Mesh) && ReferenceEquals(last.Material, e.Material))
                {
                    last = last with { Count = last.Count + 1 };
                    continue;
                }
            }
            _batches[_batchCount++] = new DrawBatch(e.Mesh, e.Material, i, 1);
            if (!e.Material.Transparent) OpaqueBatchCount = _batchCount;
        }
        // Nearest first within each opaque batch; the indices move, not the instances, which are copied once below.
        for (int b = 0; b < OpaqueBatchCount; b++)
        {
            var batch = _batches[b];
            if (batch.Count > 1) Array.Sort(_depths, _order, batch.Start, batch.Count);
        }
        for (int i = 0; i < _count; i++) _instances[i] = _entries[_order[i]].Instance;
    }

    /// <summary>The mesh of this frame that <paramref name="mesh"/> is drawn as: the first one met with the same geometry.</summary>
    private Mesh DrawnAs(Mesh mesh)
    {
        if (ReferenceEquals(mesh, _lastMesh)) return _lastDrawnAs!;
        _lastMesh = mesh;
        _lastDrawnAs = DrawnAsLookedUp(mesh);
        return _lastDrawnAs;
    }

    private Mesh DrawnAsLookedUp(Mesh mesh)
    {
        if (_drawnAs.TryGetValue(mesh, out var drawn)) return drawn;
        int hash = mesh.GeometryHash;
        if (_firstByGeometry.TryGetValue(hash, out var first) && first.SameGeometry(mesh)) drawn = first;
        else
        {
            drawn = mesh;
            _firstByGeometry.TryAdd(hash, mesh);
        }
        _drawnAs.Add(mesh, drawn);
        return drawn;
    }

    private static long KeyOf(in Entry e, int index)
    {
        long queue = Math.Clamp(e.Material.RenderQueue + QueueBias, 0, QueueMax);
        if (!e.Material.Transparent)
            return (queue << QueueShift) | ((e.Material.SortId & IdMask) << MaterialShift) | (e.Mesh.SortId & IdMask);
        // Non-negative floats order like their bit patterns; inverting them puts the farthest first.
        uint depthBits = BitConverter.SingleToUInt32Bits(MathF.Max(e.Depth, 0f));
        return TransparentBit | (queue << QueueShift) | ((long)(uint.MaxValue - depthBits) << DepthShift) | (index & OrderMask);
    }

    private bool IsOutside(Vector3 local, float radius) =>
        local.Z + radius < _near || local.Z - radius > _far
        || Vector3.Dot(_rightPlane, local) > radius || Vector3.Dot(_leftPlane, local) > radius
        || Vector3.Dot(_topPlane, local) > radius || Vector3.Dot(_bottomPlane, local) > radius;

    /// <summary>
    /// Wholly beyond the fog's end, and wholly below the horizon with two pixels to spare (the sky's row is rounded
    /// and its gradient only reaches the fog's colour at that row). Measured on the mesh's box as placed, not on
    /// its bounding sphere: a wide, low row of stalks far off has a sphere that pokes above the horizon while all
    /// of it lies below.
    /// </summary>
    private bool IsHiddenInFog(Vector3 local, in Bounds bounds, in Matrix4x4 transform) =>
        _fogHides && local.Z - Reach(_forward, bounds, transform) > _fogEnd
        && Vector3.Dot(_horizonPlane, local) < -(Reach(_horizonUp, bounds, transform) + 2f * _pixelSlope * local.Z);

    /// <summary>How far the placed box reaches from its centre along the world direction <paramref name="unit"/>.</summary>
    private static float Reach(Vector3 unit, in Bounds bounds, in Matrix4x4 m) =>
        MathF.Abs(unit.X * m.M11 + unit.Y * m.M12 + unit.Z * m.M13) * bounds.Extents.X
        + MathF.Abs(unit.X * m.M21 + unit.Y * m.M22 + unit.Z * m.M23) * bounds.Extents.Y
        + MathF.Abs(unit.X * m.M31 + unit.Y * m.M32 + unit.Z * m.M33) * bounds.Extents.Z;

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void Grow()
    {
        int size = _entries.Length * 2;
        Array.Resize(ref _entries, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _instances, size);
        Array.Resize(ref _depths, size);
        Array.Resize(ref _batches, size);
    }

    private readonly record struct Entry(Mesh Mesh, Material Material, DrawInstance Instance, float Depth);
}
