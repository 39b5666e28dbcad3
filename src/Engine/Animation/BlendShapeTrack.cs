using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Animation;

/// <summary>Animates one blend-shape weight of the first behaviour on the object that has blend shapes.</summary>
public sealed class BlendShapeTrack : FloatTrack
{
    public BlendShapeTrack(string path, int shapeIndex) : base(path)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(shapeIndex);
        ShapeIndex = shapeIndex;
    }

    public int ShapeIndex { get; }

    internal override object? FindTarget(SceneObject obj) => obj.GetBehaviour<IBlendShapeTarget>();

    protected override void Set(object target, float value) => ((IBlendShapeTarget)target).SetBlendShapeWeight(ShapeIndex, value);
}
