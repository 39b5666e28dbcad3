using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// How each of the game's sounds is made: layers of sine sweeps, tones and filtered noise. Each recipe has
/// its own noise seed, so the same sound comes out every run. Frequencies are in hertz, times in seconds.
/// </summary>
internal static class SoundRecipes
{
    // Notes of the bright major chord the rewards are built on.
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, A6 = 1760f;

    /// <summary>A body hitting water: a bright spray over a low slap and a falling gulp.</summary>
    public static AudioClip Splash() => new SoundSketch(0.5f, 11)
        .Noise(0f, 0.5f, 400f, 6000f, 1f, Envelope.Hit(9f))
        .Noise(0f, 0.3f, 60f, 700f, 0.8f, Envelope.Hit(12f))
        .Sweep(0f, 0.2f, 500f, 140f, 0.35f, Envelope.Hit(14f))
        .Finish("splash");

    /// <summary>Small drops plinking over soft lapping; even enough to loop.</summary>
    public static AudioClip Ripple()
    {
        var sketch = new SoundSketch(0.6f, 12).Noise(0f, 0.6f, 150f, 1200f, 0.25f, new Envelope(0.05f, 0f));
        for (int drop = 0; drop < 3; drop++)
            sketch.Sweep(drop * 0.2f, 0.12f, 420f + 90f * drop, 900f + 120f * drop, 0.5f, Envelope.Hit(28f));
        return sketch.Finish("ripple");
    }

    /// <summary>Leaving the water: a rising bloop with a trickle.</summary>
    public static AudioClip DipOut() => new SoundSketch(0.3f, 13)
        .Sweep(0f, 0.2f, 280f, 950f, 1f, Envelope.Hit(11f))
        .Noise(0.05f, 0.25f, 800f, 5000f, 0.35f, Envelope.Hit(14f))
        .Finish("dipOut");

    /// <summary>A long hiss that swells in and fades.</summary>
    public static AudioClip Steam() => new SoundSketch(0.9f, 14)
        .Noise(0f, 0.9f, 1800f, 9000f, 1f, new Envelope(0.12f, 2.5f))
        .Finish("steam");

    /// <summary>One short breath of steam.</summary>
    public static AudioClip SteamPuff() => new SoundSketch(0.3f, 15)
        .Noise(0f, 0.3f, 900f, 7000f, 1f, new Envelope(0.01f, 13f))
        .Finish("steamPuff");

    /// <summary>A ball rattling inside a can: five quick metallic clicks.</summary>
    public static AudioClip CanShake()
    {
        var sketch = new SoundSketch(0.5f, 16);
        for (int click = 0; click < 5; click++)
        {
            float at = click * 0.09f;
            sketch.Noise(at, 0.06f, 2500f, 9500f, 1f, Envelope.Hit(45f))
                  .Tone(at, 0.05f, 1900f + 150f * (click % 2), 0.3f, Envelope.Hit(60f));
        }
        return sketch.Finish("canShake");
    }

    /// <summary>A steady high hiss; loops for as long as the spray lasts.</summary>
    public static AudioClip CanSpray() => new SoundSketch(0.7f, 17)
        .Noise(0f, 0.7f, 3500f, 10000f, 1f, new Envelope(0.03f, 0f))
        .Finish("canSpray");

    /// <summary>A rubber stamp coming down: a low thump with a papery crack.</summary>
    public static AudioClip Stamp() => new SoundSketch(0.25f, 18)
        .Sweep(0f, 0.25f, 170f, 50f, 1f, Envelope.Hit(18f))
        .Noise(0f, 0.08f, 150f, 2500f, 0.6f, Envelope.Hit(45f))
        .Finish("stamp");

    /// <summary>A rising arpeggio that lands on a held chord.</summary>
    public static AudioClip LevelComplete()
    {
        var sketch = new SoundSketch(1.3f, 19);
        float[] notes = { C5, E5, G5, C6 };
        for (int i = 0; i < notes.Length; i++) sketch.Tone(i * 0.12f, 0.4f, notes[i], 0.6f, Envelope.Hit(5f));
        foreach (float note in notes) sketch.Tone(0.48f, 0.82f, note, 0.35f, new Envelope(0.02f, 2.8f));
        return sketch.Finish("levelComplete");
    }

    /// <summary>A bell-like chime: a high note with its overtones.</summary>
    public static AudioClip Star() => Chime(new SoundSketch(0.6f, 20), 0f, G6).Finish("star");

    /// <summary>A burst of sparkle around a rising chime.</summary>
    public static AudioClip StarBurst() => Chime(new SoundSketch(0.8f, 21), 0.05f, C6)
        .Noise(0f, 0.4f, 2500f, 9500f, 0.6f, Envelope.Hit(9f))
        .Sweep(0f, 0.3f, 700f, 2400f, 0.4f, Envelope.Hit(7f))
        .Finish("starBurst");

    /// <summary>One tick of the cash counter: a coin-like click.</summary>
    public static AudioClip CounterCash() => new SoundSketch(0.08f, 22)
        .Tone(0f, 0.08f, 2100f, 1f, Envelope.Hit(55f))
        .Noise(0f, 0.03f, 3000f, 9500f, 0.5f, Envelope.Hit(110f))
        .Finish("counterCash");

    /// <summary>One step of the percentage counter: a short upward blip.</summary>
    public static AudioClip CounterPercentage() => new SoundSketch(0.06f, 23)
        .Sweep(0f, 0.06f, 1150f, 1500f, 1f, Envelope.Hit(45f))
        .Finish("counterPercentage");

    /// <summary>A small crowd: three bands of noise swelling at their own rates, rising in and dying away.</summary>
    public static AudioClip Cheer() => new SoundSketch(1.6f, 24)
        .Noise(0f, 1.6f, 250f, 1100f, 1f, new Envelope(0.18f, 1.4f), wobbleHz: 4.7f)
        .Noise(0.03f, 1.55f, 700f, 2400f, 0.8f, new Envelope(0.2f, 1.6f), wobbleHz: 7.3f)
        .Noise(0.06f, 1.5f, 1500f, 4200f, 0.5f, new Envelope(0.22f, 1.9f), wobbleHz: 11.1f)
        .Finish("cheer");

    /// <summary>Paper popping and crackling at scattered moments.</summary>
    public static AudioClip Confetti()
    {
        var sketch = new SoundSketch(0.7f, 25).Noise(0f, 0.08f, 200f, 3000f, 0.8f, Envelope.Hit(40f));
        for (int crackle = 0; crackle < 14; crackle++)
            sketch.Noise(0.05f + 0.6f * sketch.NextUnit(), 0.03f, 2500f, 9500f, 0.5f, Envelope.Hit(140f));
        return sketch.Finish("confetti");
    }

    /// <summary>A two-note till ding.</summary>
    public static AudioClip Sold() => new SoundSketch(0.6f, 26)
        .Tone(0f, 0.5f, E6, 0.7f, Envelope.Hit(6f))
        .Tone(0f, 0.5f, E6 * 2f, 0.2f, Envelope.Hit(9f))
        .Tone(0.1f, 0.5f, A6, 0.7f, Envelope.Hit(5f))
        .Tone(0.1f, 0.5f, A6 * 2f, 0.2f, Envelope.Hit(8f))
        .Finish("sold");

    /// <summary>A friendly two-step boop, as someone arrives.</summary>
    public static AudioClip Customer() => new SoundSketch(0.45f, 27)
        .Sweep(0f, 0.18f, 500f, 660f, 0.8f, Envelope.Hit(9f))
        .Sweep(0.15f, 0.3f, 660f, 880f, 0.8f, Envelope.Hit(8f))
        .Finish("customer");

    // --- the sounds of play ------------------------------------------------------------------

    /// <summary>A soft, round click under the finger.</summary>
    public static AudioClip Tap() => new SoundSketch(0.07f, 28)
        .Sweep(0f, 0.07f, 1400f, 900f, 1f, Envelope.Hit(70f))
        .Noise(0f, 0.02f, 2000f, 7000f, 0.3f, Envelope.Hit(200f))
        .Finish("tap");

    /// <summary>An adding gate: two quick notes a fourth apart, upward.</summary>
    public static AudioClip GateAdd() => new SoundSketch(0.35f, 29)
        .Tone(0f, 0.2f, G5, 0.8f, Envelope.Hit(12f))
        .Tone(0.08f, 0.27f, C6, 0.8f, Envelope.Hit(9f))
        .Finish("gateAdd");

    /// <summary>A multiplying gate: a bright upward run of the chord with a shimmer.</summary>
    public static AudioClip GateMultiply() => Run(new SoundSketch(0.55f, 30), 0.55f, 0.06f, 7f, C6, E6, G6)
        .Sweep(0f, 0.3f, 900f, 3200f, 0.25f, Envelope.Hit(10f))
        .Finish("gateMultiply");

    /// <summary>A shrinking gate: a dull tone that sags, with a low buzz under it.</summary>
    public static AudioClip GateShrink() => new SoundSketch(0.45f, 31)
        .Sweep(0f, 0.45f, 330f, 160f, 1f, Envelope.Hit(6f))
        .Sweep(0f, 0.45f, 165f, 80f, 0.5f, Envelope.Hit(6f))
        .Finish("gateShrink");

    /// <summary>A member lost: a small soft pop that drops away.</summary>
    public static AudioClip Loss() => new SoundSketch(0.12f, 32)
        .Sweep(0f, 0.12f, 700f, 180f, 1f, Envelope.Hit(30f))
        .Noise(0f, 0.04f, 300f, 2500f, 0.4f, Envelope.Hit(90f))
        .Finish("loss");

    /// <summary>A gem: a glassy ping with a high sparkle.</summary>
    public static AudioClip Gem() => new SoundSketch(0.5f, 33)
        .Tone(0f, 0.5f, E6, 0.7f, Envelope.Hit(7f))
        .Tone(0.04f, 0.46f, E6 * 1.5f, 0.5f, Envelope.Hit(9f))
        .Noise(0f, 0.15f, 5000f, 10000f, 0.25f, Envelope.Hit(25f))
        .Finish("gem");

    /// <summary>A member pushing into the rubber band: a short stretchy wobble.</summary>
    public static AudioClip RubberPush() => new SoundSketch(0.18f, 34)
        .Sweep(0f, 0.18f, 120f, 260f, 1f, Envelope.Hit(16f))
        .Sweep(0f, 0.18f, 240f, 520f, 0.3f, Envelope.Hit(20f))
        .Finish("rubberPush");

    /// <summary>The band giving way: a snap, then a whip falling off.</summary>
    public static AudioClip RubberSnap() => new SoundSketch(0.5f, 35)
        .Noise(0f, 0.05f, 800f, 9000f, 1f, Envelope.Hit(60f))
        .Sweep(0.01f, 0.45f, 900f, 90f, 0.8f, Envelope.Hit(8f))
        .Finish("rubberSnap");

    /// <summary>Climbing a ramp: a swelling whoosh that rises.</summary>
    public static AudioClip Ramp() => new SoundSketch(0.6f, 36)
        .Noise(0f, 0.6f, 300f, 3000f, 1f, new Envelope(0.25f, 5f))
        .Sweep(0f, 0.6f, 200f, 500f, 0.3f, new Envelope(0.25f, 5f))
        .Finish("ramp");

    /// <summary>The level lost: three falling notes, slow and soft.</summary>
    public static AudioClip GameOver() => Run(new SoundSketch(1.1f, 37), 1.1f, 0.22f, 4f, G5, E5, C5 * 0.9439f)
        .Finish("gameOver");

    /// <summary>
    /// Notes struck one after another, <paramref name="step"/> seconds apart, each ringing on (dying at
    /// <paramref name="decay"/>) until <paramref name="length"/>.
    /// </summary>
    private static SoundSketch Run(SoundSketch sketch, float length, float step, float decay, params float[] notes)
    {
        for (int i = 0; i < notes.Length; i++) sketch.Tone(i * step, length - i * step, notes[i], 0.7f, Envelope.Hit(decay));
        return sketch;
    }

    /// <summary>A bell: the fundamental with inharmonic overtones that die faster.</summary>
    private static SoundSketch Chime(SoundSketch sketch, float start, float hz)
    {
        float length = sketch.Seconds - start;
        return sketch.Tone(start, length, hz, 0.7f, Envelope.Hit(5f))
                     .Tone(start, length, hz * 2.76f, 0.25f, Envelope.Hit(9f))
                     .Tone(start, length, hz * 5.4f, 0.12f, Envelope.Hit(14f));
    }
}
