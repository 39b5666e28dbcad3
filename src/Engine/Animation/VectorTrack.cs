using System.Numerics;

namespace Swimmers.Engine.Animation;

/// <summary>A keyframe track of a three-component vector, interpolated per component.</summary>
public abstract class VectorTrack : KeyframeTrack<Vector3>
{
    protected VectorTrack(string path) : base(path) { }

    protected sealed override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}
