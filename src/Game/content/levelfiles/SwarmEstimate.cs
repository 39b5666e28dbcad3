using System.Collections.Immutable;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// The swarm's size through a level for one way of playing: at the start, on reaching each barrier (in the
/// order of the level's barriers; 0 once the swarm is gone) and at the end road (0 when it never gets there), and
/// where the swarm is lost when it is.
/// </summary>
public sealed record SwarmEstimate(int Start, ImmutableArray<int> AtBarriers, int AtEndRoad, SwarmLoss? Lost = null)
{
    public bool ReachesEndRoad => AtEndRoad > 0;
}
