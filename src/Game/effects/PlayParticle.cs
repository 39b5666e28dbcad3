using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Effects;

/// <summary>Plays a particle effect after a delay; each call waits on its own.</summary>
public sealed class PlayParticle : Behaviour
{
    public ParticleEffect ps = null!;

    public void Play(float delay) => StartRoutine(PlayPs(delay));

    // Even a delay of 0 plays on the routine's next step, the frame after the call.
    private IEnumerator PlayPs(float delay)
    {
        yield return Wait.Seconds(delay);
        ps.Play();
    }
}
