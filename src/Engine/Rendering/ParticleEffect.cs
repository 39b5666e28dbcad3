using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// CPU particles, simulated after every frame step into an array of <see cref="MaxParticles"/> made once, and
/// drawn as billboards (see <see cref="ParticleBatch"/>). While it emits, an effect runs cycles of
/// <see cref="Duration"/> seconds: <see cref="EmissionRateOverTime"/> particles a second, plus the
/// <see cref="Bursts"/> at their times in each cycle; a non-looping effect stops emitting after one cycle. Each
/// particle leaves from the object's position (within <see cref="ShapeRadius"/>) in a random direction within
/// <see cref="ShapeAngle"/> degrees of the object's forward axis, at <see cref="StartSpeed"/>, and lives
/// <see cref="StartLifetime"/> seconds. Particles keep moving in the world when the object moves on.
/// A <see cref="ScreenSpace"/> effect lives in window pixels instead: it leaves from the object's x and y as a
/// pixel position, and its directions are taken around the object's up axis in the screen's plane.
/// Game time drives it; stepping allocates nothing.
/// </summary>
public sealed class ParticleEffect : Behaviour, IWorldListed
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    private const float FullTurn = MathF.PI * 2f;

    private Particle[] _particles = new Particle[1000];
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private float _emissionCarry;
    private GameRandom _random = new(0);
    private ParticleBurst[] _bursts = [];
    private float _duration = 5f;
    private float _emissionRate = 10f;
    private float _startLifetime = 5f;
    private float _startSpeed = 5f;
    private float _startSize = 1f;
    private float _shapeAngle = 25f;
    private float _shapeRadius;
    private int _seed;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A duration is a finite number above 0.");
    }

    /// <summary>Whether emission starts a new cycle when one ends.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the effect starts playing each time its object is switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles a second while emitting; may be changed at any time.</summary>
    public float EmissionRateOverTime
    {
        get => _emissionRate;
        set => _emissionRate = NonNegative(value);
    }

    /// <summary>Bursts in each cycle, in any order.</summary>
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set => _bursts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get => _startLifetime; set => _startLifetime = NonNegative(value); }

    /// <summary>Speed a particle leaves with, in units (or pixels) a second.</summary>
    public float StartSpeed { get => _startSpeed; set => _startSpeed = NonNegative(value); }

    /// <summary>Edge of a particle's square, in units (or pixels).</summary>
    public float StartSize { get => _startSize; set => _startSize = NonNegative(value); }

    public Colour StartColour { get; set; } = Colour.White;

    /// <summary>Tints each particle over its life, from birth (0) to death (1); null leaves the start colour.</summary>
    public Gradient? ColourOverLife { get; set; }

    /// <summary>Acceleration of every particle, in units (or pixels) a second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle, in degrees, of the cone of directions around the forward (or, on screen, the up) axis.</summary>
    public float ShapeAngle { get => _shapeAngle; set => _shapeAngle = Numeric.Clamp(NonNegative(value), 0f, 180f); }

    /// <summary>Particles leave from a random point within this distance of the object.</summary>
    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = NonNegative(value); }

    /// <summary>Particles live in window pixels (bottom-left origin) and are drawn over the scene.</summary>
    public bool ScreenSpace { get; set; }

    /// <summary>Seeds the effect's own random numbers, so that effects never disturb the game's random sequence.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new GameRandom(value);
        }
    }

    /// <summary>How many particles may be alive at once; emission beyond it is dropped. Setting it clears the effect.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle. Does nothing while the effect is emitting already.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _emissionCarry = 0f;
    }

    /// <summary>Stops emitting; the particles alive live out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>A particle's colour now: its start colour times the colour over life at its age.</summary>
    public Colour ColourOf(in Particle particle)
    {
        if (ColourOverLife == null) return particle.StartColour;
        var tint = ColourOverLife.Evaluate(particle.LifeFraction);
        var c = particle.StartColour;
        return new Colour(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
    }

    int IWorldListed.WorldSlot { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        Runtime.RenderWorld.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Runtime.RenderWorld.Unregister(this);
        Stop();
        Clear();
    }

    protected internal override void OnAfterFrame() => Simulate(Runtime.Time.FrameDeltaTime);

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds, then emits what falls due in that time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!_emitting) return;

        float from = _cycleTime;
        float to = from + dt;
        EmitBursts(from, MathF.Min(to, _duration));
        _emissionCarry += _emissionRate * dt;
        int due = (int)_emissionCarry;
        _emissionCarry -= due;
        Emit(due);

        if (to < _duration)
        {
            _cycleTime = to;
            return;
        }
        if (!Looping)
        {
            _emitting = false;
            return;
        }
        _cycleTime = MathF.Min(to - _duration, _duration);
        EmitBursts(0f, _cycleTime);
    }

    private void Age(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; order carries no meaning.
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    // Bursts due in [from, to): the steps of a cycle cover it without gaps or overlaps, so each fires once.
    private void EmitBursts(float from, float to)
    {
        for (int i = 0; i < _bursts.Length; i++)
        {
            float t = _bursts[i].Time;
            if (t >= from && t < to) Emit(_bursts[i].Count);
        }
    }

    private void Emit(int count)
    {
        if (count <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        if (ScreenSpace) origin.Z = 0f;
        float cosMax = MathF.Cos(_shapeAngle * Rotations.Deg2Rad);
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            // A direction within the cone, evenly over its cap.
            float cosTheta = 1f + (cosMax - 1f) * _random.Value;
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = FullTurn * _random.Value;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            var direction = ScreenSpace ? OnScreen(local, rotation) : Vector3.Transform(local, rotation);
            var offset = _shapeRadius > 0f ? RandomInBall() * _shapeRadius : Vector3.Zero;
            if (ScreenSpace) offset.Z = 0f;

            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * _startSpeed,
                Lifetime = _startLifetime,
                Size = _startSize,
                StartColour = StartColour,
            };
        }
    }

    // On a screen the cone's axis is the object's up: its local +Z is mapped onto +Y, and depth is dropped.
    private static Vector3 OnScreen(Vector3 local, Quaternion rotation)
    {
        var turned = Vector3.Transform(new Vector3(local.X, local.Z, local.Y), rotation);
        var flat = new Vector3(turned.X, turned.Y, 0f);
        float length = flat.Length();
        return length > 1e-6f ? flat / length : Vector3.UnitY;
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A finite number of at least 0 is needed.");
}
