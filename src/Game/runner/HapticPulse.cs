using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Runner;

/// <summary>The swarm's haptic pulse: at most one per tenth of a second of game time, however many members join, die or collect gems.</summary>
internal sealed class HapticPulse
{
    private const float VibrateInterval = 0.1f;

    // Kept, so that a pulse allocates nothing; waits keep no state, so any routine may yield it.
    private readonly Wait vibrateWait = Wait.Seconds(VibrateInterval);
    private bool canVibrate = true;

    /// <summary>Plays one pulse if the last one is long enough ago; the wait before the next runs on <paramref name="owner"/>.</summary>
    public void Vibrate(Behaviour owner)
    {
        if (!canVibrate) return;
        canVibrate = false;
        // Straight to the device: the player's vibration switch is not asked here.
        owner.Platform.Haptics.PlayPreset(HapticPreset.RigidImpact, false, false);
        owner.StartRoutine(_VibrateReset());
    }

    private IEnumerator _VibrateReset()
    {
        yield return vibrateWait;
        canVibrate = true;
    }
}
