using Swimmers.Engine.Core;

namespace Swimmers.Game.Effects;

/// <summary>Removes its object a while after it first runs: for one-shot effects left behind in the scene.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float seconds = 1f;

    protected override void OnStart() => Runtime.Destroy(SceneObject, seconds);
}
