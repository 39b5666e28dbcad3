using Swimmers.Engine.Core;

namespace Swimmers.Game.Content.Playground;

/// <summary>
/// Plays a playground scene's script: calls each cue when its time comes round, over and over every
/// <see cref="period"/> seconds of game time, so a scene shows its behaviours at work without a hand on the keys.
/// </summary>
internal sealed class CueLoop : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public float period = 6f;
    public Cue[] cues = [];

    private float clock;

    protected override void OnFrame()
    {
        float before = clock;
        clock += Time.DeltaTime;
        Fire(before, MathF.Min(clock, period));
        if (clock < period) return;
        clock -= period;
        Fire(0f, clock);
    }

    private void Fire(float from, float to)
    {
        foreach (var cue in cues)
            if (cue.At >= from && cue.At < to) cue.Act();
    }
}

/// <summary>Something a <see cref="CueLoop"/> does <see cref="At"/> seconds into each round.</summary>
internal readonly record struct Cue(float At, Action Act);
