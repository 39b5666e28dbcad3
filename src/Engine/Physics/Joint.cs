using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// Ties the rigid body on its own object to a connected body, or to a fixed world point when there is none.
/// With <see cref="AutoConfigureConnectedAnchor"/> (the default), the present pose becomes the rest pose whenever
/// the joint is created, connected or given a new anchor: the connected anchor is put where the own anchor stands
/// at that moment.
/// </summary>
public abstract class Joint : Behaviour, ISlotted
{
    private RigidBody? _connectedBody;
    private RigidBody? _body;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _configured;

    /// <summary>The other body, or null for a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (value != null && value.SceneObject == SceneObject) throw new ArgumentException("A joint cannot connect its body to itself.", nameof(value));
            _connectedBody = value;
            AutoConfigure();
        }
    }

    /// <summary>Where the joint holds its own body, in the body's own space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            AutoConfigure();
        }
    }

    /// <summary>Where the joint holds on the other side: in the connected body's own space, or a world point without one.</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _configured = true;
        }
    }

    /// <summary>When true, creating, connecting or re-anchoring the joint makes the present pose its rest pose.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The rigid body on this joint's object, if it has one.</summary>
    public RigidBody? Body => _body is { IsDestroyed: false } ? _body : _body = GetBehaviour<RigidBody>();

    /// <summary>Index in the world's joint list while registered, else −1.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Puts the connected anchor where the own anchor stands now.</summary>
    public void ConfigureConnectedAnchor()
    {
        var world = Transform.TransformPoint(_anchor);
        _connectedAnchor = _connectedBody == null ? world : _connectedBody.Transform.InverseTransformPoint(world);
        _configured = true;
    }

    protected internal override void OnCreate()
    {
        if (!_configured) AutoConfigure();
    }

    // A joint set up before it is added to an object waits for its creation to find its pose.
    private void AutoConfigure()
    {
        if (AutoConfigureConnectedAnchor && SceneObject != null) ConfigureConnectedAnchor();
    }

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    /// <summary>Forces before the bodies move.</summary>
    internal virtual void ApplyForces(float dt) { }

    /// <summary>Position corrections after the bodies moved, before the step writes them back.</summary>
    internal virtual void SolvePositions(float dt) { }

    /// <summary>The own body if the step simulates it, else null.</summary>
    private protected RigidBody? SimulatedBody => Body is { Slot: >= 0 } body ? body : null;

    /// <summary>The connected body if the step moves it, else null (kinematic, switched off, destroyed or absent).</summary>
    private protected RigidBody? MovableConnectedBody => _connectedBody is { IsDestroyed: false, IsSimulated: true } other ? other : null;

    /// <summary>False when the connected body is gone: a joint to a destroyed body holds nothing.</summary>
    private protected bool HasOtherSide => _connectedBody is not { IsDestroyed: true };

    /// <summary>The connected anchor in the world at the start of the step.</summary>
    private protected Vector3 ConnectedAnchorAtStart() =>
        _connectedBody == null ? _connectedAnchor : _connectedBody.Transform.TransformPoint(_connectedAnchor);

    /// <summary>The connected anchor in the world where the step has carried it so far.</summary>
    private protected Vector3 ConnectedAnchorNow() => _connectedBody switch
    {
        null => _connectedAnchor,
        { Slot: >= 0 } other => other.StepPoint(_connectedAnchor),
        var other => other.Transform.TransformPoint(_connectedAnchor),
    };
}
