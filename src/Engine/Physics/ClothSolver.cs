using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// The position-based cloth step, in world space. Each vertex moves by its own velocity (kept as the gap to its
/// last position) and the accelerations; then the stretch and bend links are projected a few times, each pass
/// ending with every vertex put back within its constraint around its skinned position. Pinned vertices sit on
/// the skin. Works on arrays sized once; a step allocates nothing.
/// </summary>
internal sealed class ClothSolver
{
    /// <summary>Projection passes per step: enough for a hanging sheet to look taut at the physics step.</summary>
    public const int Iterations = 4;

    /// <summary>The step that <see cref="Damping"/> is given for; other steps lose the same share per second.</summary>
    public const float DampingStep = 0.02f;

    private readonly Vector3[] _position;
    private readonly Vector3[] _previous;
    private readonly Vector3[] _skin;
    private readonly Vector3[] _skinBefore;
    private readonly Vector3[] _skinNormal;
    private readonly Vector3[] _skinMotion;
    private readonly ClothConstraint[] _constraints;
    private readonly float[] _weight;
    private readonly ClothTopology _topology;
    private uint _randomState = 0x9E3779B9u;

    public ClothSolver(ReadOnlySpan<Vector3> skinWorld, ReadOnlySpan<int> triangles)
    {
        int n = skinWorld.Length;
        _position = skinWorld.ToArray();
        _previous = skinWorld.ToArray();
        _skin = skinWorld.ToArray();
        _skinBefore = skinWorld.ToArray();
        _skinNormal = new Vector3[n];
        _skinMotion = new Vector3[n];
        _constraints = new ClothConstraint[n];
        _weight = new float[n];
        Array.Fill(_constraints, new ClothConstraint(float.PositiveInfinity));
        _topology = ClothTopology.Build(triangles, skinWorld);
    }

    public int VertexCount => _position.Length;

    /// <summary>Simulated positions in world space.</summary>
    public ReadOnlySpan<Vector3> Positions => _position;

    /// <summary>Where the skin holds each vertex now, in world space.</summary>
    public ReadOnlySpan<Vector3> Skin => _skin;

    public ClothConstraint[] Constraints => _constraints;

    public float BendingStiffness;
    public float StretchingStiffness;
    public float WorldVelocityScale;
    public float WorldAccelerationScale;
    public float Damping;
    public Vector3 ExternalAcceleration;
    public Vector3 RandomAcceleration;

    /// <summary>Puts the skin where it stands now: <paramref name="local"/> through <paramref name="toWorld"/>.</summary>
    public void MoveSkin(in Matrix4x4 toWorld, ReadOnlySpan<Vector3> local, ReadOnlySpan<Vector3> localNormals)
    {
        bool hasNormals = localNormals.Length == local.Length;
        for (int i = 0; i < _skin.Length; i++)
        {
            _skinBefore[i] = _skin[i];
            _skin[i] = Vector3.Transform(local[i], toWorld);
            if (!hasNormals) continue;
            var n = Vector3.TransformNormal(localNormals[i], toWorld);
            float length = n.Length();
            _skinNormal[i] = length > 0f ? n / length : Vector3.Zero;
        }
    }

    /// <summary>Puts every vertex on its skinned position at rest, as a cloth just switched on.</summary>
    public void Reset()
    {
        _skin.CopyTo(_position, 0);
        _skin.CopyTo(_previous, 0);
        _skin.CopyTo(_skinBefore, 0);
        Array.Clear(_skinMotion);
    }

    public void Step(float dt, Vector3 gravity)
    {
        if (!(dt > 0f)) return;
        // A pinned vertex does not give way to its links: it weighs nothing in their corrections.
        for (int i = 0; i < _weight.Length; i++) _weight[i] = _constraints[i].IsPinned ? 0f : 1f;
        Integrate(dt, gravity);
        float stretch = PerPass(StretchingStiffness);
        float bend = PerPass(BendingStiffness);
        for (int pass = 0; pass < Iterations; pass++)
        {
            if (stretch > 0f) Project(_topology.Stretch, stretch);
            if (bend > 0f) Project(_topology.Bend, bend);
            KeepNearSkin();
        }
    }

    private void Integrate(float dt, Vector3 gravity)
    {
        float keep = MathF.Pow(1f - Math.Clamp(Damping, 0f, 1f), dt / DampingStep);
        // The share of the skin's motion the cloth does not lag behind, and the share of its speed changes it
        // takes on: with both scales at 0 the cloth moves as if simulated on the skin, at 1 it moves in the world.
        float follow = 1f - WorldVelocityScale;
        float takeOn = (1f - WorldAccelerationScale) * WorldVelocityScale;
        var acceleration = (gravity + ExternalAcceleration) * (dt * dt);
        var random = RandomAcceleration * (dt * dt);
        bool hasRandom = random != Vector3.Zero;
        for (int i = 0; i < _position.Length; i++)
        {
            var motion = _skin[i] - _skinBefore[i];
            var change = motion - _skinMotion[i];
            _skinMotion[i] = motion;
            if (_constraints[i].IsPinned)
            {
                _position[i] = _skin[i];
                _previous[i] = _skin[i];
                continue;
            }
            var carried = _position[i] + motion * follow;
            var velocity = (carried - (_previous[i] + motion * follow)) * keep + change * takeOn;
            var push = hasRandom ? acceleration + random * new Vector3(NextSigned(), NextSigned(), NextSigned()) : acceleration;
            _previous[i] = carried;
            _position[i] = carried + velocity + push;
        }
    }

    // Stiffness is the share of the error removed per step; spread it so the passes remove that share together.
    private static float PerPass(float stiffness) =>
        stiffness >= 1f ? 1f : stiffness <= 0f ? 0f : 1f - MathF.Pow(1f - stiffness, 1f / Iterations);

    private void Project(ClothLink[] links, float stiffness)
    {
        // Locals and element references: the fields are not read again, nor an index checked twice, per link.
        var position = _position;
        var weight = _weight;
        foreach (ref readonly var link in links.AsSpan())
        {
            float wa = weight[link.A];
            float wb = weight[link.B];
            float weights = wa + wb;
            if (weights == 0f) continue;
            ref var a = ref position[link.A];
            ref var b = ref position[link.B];
            var d = b - a;
            float length = d.Length();
            if (length < 1e-9f) continue;
            var correction = d * ((length - link.RestLength) / (length * weights) * stiffness);
            a += correction * wa;
            b -= correction * wb;
        }
    }

    private void KeepNearSkin()
    {
        var position = _position.AsSpan();
        var skin = _skin.AsSpan(0, position.Length);
        var skinNormal = _skinNormal.AsSpan(0, position.Length);
        var constraints = _constraints.AsSpan(0, position.Length);
        for (int i = 0; i < position.Length; i++)
        {
            ref var p = ref position[i];
            var c = constraints[i];
            if (c.IsPinned)
            {
                p = skin[i];
                continue;
            }
            var offset = p - skin[i];
            float squared = offset.LengthSquared();
            if (squared > c.MaxDistance * c.MaxDistance)
            {
                offset *= c.MaxDistance / MathF.Sqrt(squared);
                p = skin[i] + offset;
            }
            var normal = skinNormal[i];
            float behind = -Vector3.Dot(offset, normal);
            if (behind > c.CollisionSphereDistance) p += normal * (behind - c.CollisionSphereDistance);
        }
    }

    // A small generator of our own: the step must neither allocate nor share the game's seeded source.
    private float NextSigned()
    {
        uint x = _randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _randomState = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
