using Swimmers.Engine.Core;

namespace Swimmers.Game.Runner;

/// <summary>The end road's root: passes the palace's call on to the swarm that reached it.</summary>
public sealed class Rnx_EndRoad : Behaviour
{
    public void ReachEnd(Rnx_Player player) => player.ChooseWinner();
}
