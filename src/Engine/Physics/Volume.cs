using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// A sphere or box volume on its object's layer. A trigger reports entries instead of blocking: when another
/// volume begins to overlap it, every behaviour on both objects that is an <see cref="ITriggerListener"/> hears
/// it once. A switched-off volume, or one on an inactive object, takes no part in anything.
/// </summary>
public abstract class Volume : Behaviour, ISlotted
{
    /// <summary>A trigger reports entries and never blocks; a solid volume takes part in contacts and enters triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The object's layer, 0..31.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body that carries this volume: one on its object or the nearest above it.</summary>
    public RigidBody? AttachedBody => SceneObject.GetBehaviourInParent<RigidBody>();

    /// <summary>The world-space box around the volume as its transform stands now.</summary>
    public AxisAlignedBox WorldBounds => ComputeShape().Bounds;

    /// <summary>Index in the world's volume list while registered, else −1.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Fresh on every registration, so switching off and on again makes overlaps new.</summary>
    internal int RegistrationId { get; set; }

    internal RigidBody? CachedBody { get; set; }
    internal int CachedBodyEpoch { get; set; } = -1;

    internal abstract WorldShape ComputeShape();

    protected internal sealed override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal sealed override void OnDisabled() => Runtime.Physics.Remove(this);
}
