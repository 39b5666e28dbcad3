using Swimmers.Engine.Core;

namespace Swimmers.Game.Shop;

/// <summary>
/// A button for an unlockable reward. Scene data may place one, but the game unlocks nothing through it: it
/// has no start, frame or click work.
/// </summary>
public sealed class UnlockableButton : Behaviour
{
    public UnlockableType type;

    /// <summary>Scene data may bind this to a reward offer; there is no reward to play, so it does nothing.</summary>
    public void PlayRV()
    {
    }
}
