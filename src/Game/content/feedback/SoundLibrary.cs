/*
 * Runs every sound recipe when an instance is constructed and keeps the resulting clips, both as
 * named properties and as one list. AudioManagerBuilder reads the named properties and gives each
 * manager the same clip objects, so building another scene synthesises nothing as long as the same
 * library is passed in. A second instance would repeat all the synthesis.
 */
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>The game's sound clips, synthesised once per game and shared by every scene's audio manager.</summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// The initialiser stores one clip; an expression-bodied property would synthesise a new one on
    /// every read.
    /// </summary>
    public AudioClip Splash { get; } = SoundRecipes.Splash();
    public AudioClip Ripple { get; } = SoundRecipes.Ripple();
    public AudioClip DipOut { get; } = SoundRecipes.DipOut();
    public AudioClip Steam { get; } = SoundRecipes.Steam();
    public AudioClip SteamPuff { get; } = SoundRecipes.SteamPuff();
    public AudioClip CanShake { get; } = SoundRecipes.CanShake();
    public AudioClip CanSpray { get; } = SoundRecipes.CanSpray();
    public AudioClip Stamp { get; } = SoundRecipes.Stamp();
    public AudioClip LevelComplete { get; } = SoundRecipes.LevelComplete();
    public AudioClip Star { get; } = SoundRecipes.Star();
    public AudioClip StarBurst { get; } = SoundRecipes.StarBurst();
    public AudioClip CounterCash { get; } = SoundRecipes.CounterCash();
    public AudioClip CounterPercentage { get; } = SoundRecipes.CounterPercentage();
    public AudioClip Cheer { get; } = SoundRecipes.Cheer();
    public AudioClip Confetti { get; } = SoundRecipes.Confetti();
    public AudioClip Sold { get; } = SoundRecipes.Sold();
    public AudioClip Customer { get; } = SoundRecipes.Customer();
    public AudioClip Tap { get; } = SoundRecipes.Tap();
    public AudioClip GateAdd { get; } = SoundRecipes.GateAdd();
    public AudioClip GateMultiply { get; } = SoundRecipes.GateMultiply();
    public AudioClip GateShrink { get; } = SoundRecipes.GateShrink();
    public AudioClip Loss { get; } = SoundRecipes.Loss();
    public AudioClip Gem { get; } = SoundRecipes.Gem();
    public AudioClip RubberPush { get; } = SoundRecipes.RubberPush();
    public AudioClip RubberSnap { get; } = SoundRecipes.RubberSnap();
    public AudioClip Ramp { get; } = SoundRecipes.Ramp();
    public AudioClip GameOver { get; } = SoundRecipes.GameOver();

    /// <summary>
    /// Property initialisers run before the constructor body, so every clip exists by the time the
    /// array is filled. The list is written by hand: a new clip needs a property, an entry here and
    /// an assignment in AudioManagerBuilder, and the compiler does not report a forgotten entry.
    /// </summary>
    public SoundLibrary() => All = new[]
    {
        Splash, Ripple, DipOut, Steam, SteamPuff, CanShake, CanSpray, Stamp, LevelComplete,
        Star, StarBurst, CounterCash, CounterPercentage, Cheer, Confetti, Sold, Customer,
        Tap, GateAdd, GateMultiply, GateShrink, Loss, Gem, RubberPush, RubberSnap, Ramp, GameOver,
    };

    /// <summary>Every clip, in the audio manager's order.</summary>
    public IReadOnlyList<AudioClip> All { get; }
}
