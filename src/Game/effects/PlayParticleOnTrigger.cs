using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Effects;

/// <summary>Plays a particle effect when an object with the given tag enters its trigger volume.</summary>
public sealed class PlayParticleOnTrigger : Behaviour, ITriggerListener
{
    public string objectTag = "Player";
    public ParticleEffect ps = null!;

    public void OnTriggerEntered(Volume other)
    {
        if (other.SceneObject.CompareTag(objectTag)) ps.Play();
    }
}
