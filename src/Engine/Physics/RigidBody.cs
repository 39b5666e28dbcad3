using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A body moved by the physics step: gravity, forces, drag and joints change its velocity, and the velocity moves
/// it (semi-implicit Euler at the fixed step). The transform stays authoritative: whatever moved the object since
/// the last step (its own code, a moving parent) is where the step starts from, and the velocity is kept. The step
/// adds only the body's own displacement, so a body under a moving parent travels with it. A kinematic body is
/// moved only by code.
/// </summary>
public sealed class RigidBody : Behaviour, ISlotted
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _force;
    private Vector3 _moveTarget;
    private bool _hasMoveTarget;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A mass is a finite number above 0.");
    }

    /// <summary>Linear damping per second: each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag is a finite number of at least 0.");
    }

    /// <summary>Damping of the turning speed, read like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag is a finite number of at least 0.");
    }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turning speed about world axes, radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body ignores gravity, forces and its velocity; only code moves it.</summary>
    public bool IsKinematic { get; set; }

    public bool FreezePositionX { get; set; }
    public bool FreezePositionY { get; set; }
    public bool FreezePositionZ { get; set; }

    /// <summary>True when no axis lets the body move.</summary>
    public bool IsPositionFrozen => FreezePositionX && FreezePositionY && FreezePositionZ;

    /// <summary>The step never turns the body.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>The world position; setting it moves the transform at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The world rotation; setting it turns the transform at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Index in the world's body list while registered, else −1.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>The world position the current step started from.</summary>
    internal Vector3 StepStart { get; private set; }

    /// <summary>The world position the current step has reached so far.</summary>
    internal Vector3 StepPosition { get; set; }

    /// <summary>A turn joints asked for during the current step, applied with the write-back.</summary>
    internal Quaternion StepTurn { get; set; } = Quaternion.Identity;

    internal bool IsSimulated => Slot >= 0 && !IsKinematic;

    /// <summary>Pushes the body. Ignored by a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step; its velocity is kept.</summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    internal void BeginStep()
    {
        StepStart = Transform.Position;
        StepPosition = StepStart;
        StepTurn = Quaternion.Identity;
    }

    /// <summary>A point given in the body's own space, where the step has carried it so far (translation only).</summary>
    internal Vector3 StepPoint(Vector3 local) =>
        (local == Vector3.Zero ? StepStart : Transform.TransformPoint(local)) + (StepPosition - StepStart);

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            StepPosition = _moveTarget;
            _force = Vector3.Zero;
            return;
        }
        if (IsKinematic)
        {
            _force = Vector3.Zero;
            return;
        }
        var acceleration = _force / _mass;
        if (UseGravity) acceleration += gravity;
        _force = Vector3.Zero;
        var v = (Velocity + acceleration * dt) / (1f + _drag * dt);
        v = Frozen(v);
        Velocity = v;
        StepPosition += v * dt;
    }

    /// <summary>Zeroes the frozen axes of a world vector.</summary>
    internal Vector3 Frozen(Vector3 v) => new(FreezePositionX ? 0f : v.X, FreezePositionY ? 0f : v.Y, FreezePositionZ ? 0f : v.Z);

    /// <summary>Writes what the step did to the transform: the displacement, and a turn when the body spins.</summary>
    internal void EndStep(float dt, PoseWriter writer)
    {
        var delta = StepPosition - StepStart;
        if (delta != Vector3.Zero) writer.Move(Transform, delta);
        if (IsKinematic || FreezeRotation) return;
        var turn = StepTurn;
        var w = AngularVelocity / (1f + _angularDrag * dt);
        AngularVelocity = w;
        float speed = w.Length();
        if (speed > 0f) turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * turn;
        if (turn != Quaternion.Identity) writer.Turn(Transform, turn);
    }

    /// <summary>A push out of a solid volume: moves the transform and removes the velocity into the surface.</summary>
    internal void ResolveContact(Vector3 push, Vector3 normal)
    {
        push = Frozen(push);
        if (push != Vector3.Zero) Transform.Position += push;
        float into = Vector3.Dot(Velocity, normal);
        if (into < 0f) Velocity = Frozen(Velocity - normal * into);
    }
}
