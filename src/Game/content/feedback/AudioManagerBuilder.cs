using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Content.Feedback;

/// <summary>Puts a scene's audio manager, with its effects and gameplay channels and the game's clips, under a parent.</summary>
public static class AudioManagerBuilder
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// The manager finds its game manager when created, so <paramref name="parent"/> should be the scene's
    /// game manager object or one below it.
    /// </summary>
    public static Ovy_AudioManager Build(SceneObject parent, SoundLibrary sounds)
    {
        var holder = new SceneObject(ObjectName);
        holder.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var audio = new Ovy_AudioManager
        {
            effects = holder.AddBehaviour<AudioSource>(),
            gameplay = holder.AddBehaviour<AudioSource>(),
            splashClip = sounds.Splash,
            rippleClip = sounds.Ripple,
            dipOutClip = sounds.DipOut,
            steamClip = sounds.Steam,
            steamPuffClip = sounds.SteamPuff,
            canShakeClip = sounds.CanShake,
            canSprayClip = sounds.CanSpray,
            stampClip = sounds.Stamp,
            levelCompleteClip = sounds.LevelComplete,
            starClip = sounds.Star,
            starBurstClip = sounds.StarBurst,
            counterCashClip = sounds.CounterCash,
            counterPercentageClip = sounds.CounterPercentage,
            cheerClip = sounds.Cheer,
            confettiClip = sounds.Confetti,
            soldClip = sounds.Sold,
            customerClip = sounds.Customer,
            tapClip = sounds.Tap,
            gateAddClip = sounds.GateAdd,
            gateMultiplyClip = sounds.GateMultiply,
            gateShrinkClip = sounds.GateShrink,
            lossClip = sounds.Loss,
            gemClip = sounds.Gem,
            rubberPushClip = sounds.RubberPush,
            rubberSnapClip = sounds.RubberSnap,
            rampClip = sounds.Ramp,
            gameOverClip = sounds.GameOver,
        };
        return holder.AddBehaviour(audio);
    }
}
