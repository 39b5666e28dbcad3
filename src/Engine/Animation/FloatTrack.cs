namespace Swimmers.Engine.Animation;

/// <summary>A keyframe track of one number.</summary>
public abstract class FloatTrack : KeyframeTrack<float>
{
    protected FloatTrack(string path) : base(path) { }

    protected sealed override float Interpolate(float a, float b, float t) => a + (b - a) * t;
}
