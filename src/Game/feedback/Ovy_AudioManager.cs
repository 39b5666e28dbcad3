using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Feedback;

/// <summary>
/// Plays the game's sounds on two channels: effects, where a new effect cuts off the one playing, and
/// gameplay, for sounds with their own pitch and looping (the ripple, the spray). Every play first asks the
/// root manager's sound switch. Also holds the game's clips for callers to pass in.
/// </summary>
public sealed class Ovy_AudioManager : Behaviour
{
    private const float RippleVolume = 0.3f;
    private const float SprayVolume = 0.2f;

    public GameManager? manager;
    public AudioSource? effects;
    public AudioSource? gameplay;
    public AudioClip? splashClip;
    public AudioClip? rippleClip;
    public AudioClip? dipOutClip;
    public AudioClip? steamClip;
    public AudioClip? steamPuffClip;
    public AudioClip? canShakeClip;
    public AudioClip? canSprayClip;
    public AudioClip? stampClip;
    public AudioClip? levelCompleteClip;
    public AudioClip? starClip;
    public AudioClip? starBurstClip;
    public AudioClip? counterCashClip;
    public AudioClip? counterPercentageClip;
    public AudioClip? cheerClip;
    public AudioClip? confettiClip;
    public AudioClip? soldClip;
    public AudioClip? customerClip;

    // The sounds of play, which the clips above do not cover.
    public AudioClip? tapClip;
    public AudioClip? gateAddClip;
    public AudioClip? gateMultiplyClip;
    public AudioClip? gateShrinkClip;
    public AudioClip? lossClip;
    public AudioClip? gemClip;
    public AudioClip? rubberPushClip;
    public AudioClip? rubberSnapClip;
    public AudioClip? rampClip;
    public AudioClip? gameOverClip;

    protected override void OnCreate() => manager = GetBehaviourInParent<GameManager>();

    public void PlayEffect(AudioClip effect, float vol)
    {
        if (!manager!.canSFX) return;
        if (effects!.IsPlaying) effects.Stop();
        effects.Clip = effect;
        effects.Volume = vol;
        effects.Play();
    }

    public void PlayGameplay(AudioClip effect, float vol, float pitch, bool canLoop)
    {
        if (!manager!.canSFX) return;
        StopGameplay();
        gameplay!.Clip = effect;
        gameplay.Volume = vol;
        gameplay.Pitch = pitch;
        gameplay.Loop = canLoop;
        gameplay.Play();
    }

    /// <summary>Pitch and loop flag keep whatever the last gameplay sound set.</summary>
    public void PlayRipple() => PlayOnIdleGameplay(rippleClip, RippleVolume);

    public void PlaySpray() => PlayOnIdleGameplay(canSprayClip, SprayVolume);

    public void StopEffect()
    {
        if (effects!.IsPlaying) effects.Stop();
    }

    public void StopGameplay()
    {
        if (gameplay!.IsPlaying) gameplay.Stop();
    }

    private void PlayOnIdleGameplay(AudioClip? clip, float vol)
    {
        if (!manager!.canSFX || gameplay!.IsPlaying) return;
        gameplay.Clip = clip;
        gameplay.Volume = vol;
        gameplay.Play();
    }
}
