using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Animation;

/// <summary>Animates the transform's local scale (screen objects grow about their pivot).</summary>
public sealed class ScaleTrack : VectorTrack
{
    public ScaleTrack(string path) : base(path) { }

    internal override object? FindTarget(SceneObject obj) => obj.Transform;

    protected override void Set(object target, Vector3 value) => ((Transform)target).LocalScale = value;
}
