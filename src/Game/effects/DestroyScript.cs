using Swimmers.Engine.Core;

namespace Swimmers.Game.Effects;

/// <summary>Lets scene events remove its object after a while.</summary>
public sealed class DestroyScript : Behaviour
{
    /// <summary>Destroys this object after <paramref name="timer"/> seconds of game time.</summary>
    public void Destroy(float timer) => Runtime.Destroy(SceneObject, timer);
}
