using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>A sphere or box volume on its object's layer; a trigger reports entries instead of blocking.</summary>
public abstract class Volume : Behaviour
{
    public bool IsTrigger { get; set; }
}
