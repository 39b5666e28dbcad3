using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// The background music: one soft loop for each stretch of a level, made from sine notes on a beat grid. Each
/// is four bars of four chords' pad, a low pulse and a plucked arpeggio; the road's is calm and major, the end
/// road's minor and busier, the palace's high and bright. Frequencies are in hertz.
/// </summary>
internal static class MusicRecipes
{
    private const int Bars = 4;
    private const int BeatsPerBar = 4;

    // The arpeggio climbs the pad's three notes and comes back down the middle one.
    private static readonly int[] Walk = [0, 1, 2, 1];

    // Equal-tempered notes, low to high.
    private const float A2 = 110f, Bb2 = 116.54f, C3 = 130.81f, D3 = 146.83f, E3 = 164.81f, F3 = 174.61f, G3 = 196f,
        A3 = 220f, B3 = 246.94f, C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, Gs4 = 415.3f,
        A4 = 440f, Bb4 = 466.16f, B4 = 493.88f, C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f;

    /// <summary>The road: C, A minor, F, G at an easy walk.</summary>
    public static AudioClip Road() => Loop(88f, arpeggioPerBeat: 2, pulsePerBar: 2, lift: 2f,
        [C3, E4, G4, C5], [A2, E4, A4, C5], [F3, F4, A4, C5], [G3, D4, G4, B4]).Finish("music-road");

    /// <summary>The end road: A minor, F, G, E, the arpeggio twice as busy and the pulse on every beat.</summary>
    public static AudioClip EndRoad() => Loop(100f, arpeggioPerBeat: 4, pulsePerBar: 4, lift: 2f,
        [A2, E4, A4, C5], [F3, F4, A4, C5], [G3, D4, G4, B4], [E3, E4, Gs4, B4]).Finish("music-end-road");

    /// <summary>The palace: F, C, D minor, B flat an octave up, slow and bell-like.</summary>
    public static AudioClip Palace() => Loop(72f, arpeggioPerBeat: 2, pulsePerBar: 1, lift: 1f,
        [F3, A4, C5, F5], [C3, G4, C5, E5], [D3, A4, D5, F5], [Bb2, Bb4, D5, F5]).Finish("music-palace");

    /// <summary>
    /// Four bars, one chord each: its root as the low pulse, its upper three notes as the pad, and the arpeggio
    /// walking them (<paramref name="lift"/> times higher).
    /// </summary>
    private static LoopSketch Loop(float bpm, int arpeggioPerBeat, int pulsePerBar, float lift, params float[][] chords)
    {
        var sketch = new LoopSketch(bpm, Bars * BeatsPerBar);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            float start = bar * BeatsPerBar;
            // The pad overlaps the next bar a little, so the chords melt into each other.
            for (int n = 1; n < chord.Length; n++)
                sketch.Note(start, BeatsPerBar + 0.5f, chord[n], 0.16f, attack: 0.6f, decay: 0.15f, release: 0.8f, second: 0.2f);
            for (int p = 0; p < pulsePerBar; p++)
                sketch.Note(start + p * BeatsPerBar / (float)pulsePerBar, 1f, chord[0], 0.3f, attack: 0.02f, decay: 2.5f, release: 0.2f, second: 0.3f);
            int steps = BeatsPerBar * arpeggioPerBeat;
            for (int s = 0; s < steps; s++)
            {
                float hz = chord[1 + Walk[s % Walk.Length]] * lift;
                sketch.Note(start + s / (float)arpeggioPerBeat, 1f, hz, 0.09f, attack: 0.008f, decay: 6f, release: 0.15f, third: 0.15f);
            }
        }
        return sketch;
    }
}
