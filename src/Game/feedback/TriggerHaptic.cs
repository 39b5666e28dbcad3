using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Game.Feedback;

/// <summary>Plays one preset haptic when scene data calls it; the vibration switch is not asked.</summary>
public sealed class TriggerHaptic : Behaviour
{
    public void triggerHaptic(int type) => Platform.Haptics.PlayPreset((HapticPreset)type, false, false);
}
