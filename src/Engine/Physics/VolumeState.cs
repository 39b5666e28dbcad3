namespace Swimmers.Engine.Physics;

/// <summary>What one step knows about a registered volume: its placed shape, layer and role.</summary>
internal struct VolumeState
{
    public WorldShape Shape;
    public int Layer;
    public bool IsTrigger;

    /// <summary>False when the shape came out non-finite (a NaN position); such a volume is left out of the step.</summary>
    public bool Usable;

    /// <summary>The body that carries the volume, or null for a static volume.</summary>
    public RigidBody? Body;
}
