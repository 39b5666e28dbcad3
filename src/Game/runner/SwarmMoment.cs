namespace Swimmers.Game.Runner;

/// <summary>What just happened to the swarm, for whatever reacts to the run (words, the deed meter, sounds).</summary>
public enum SwarmMoment
{
    Multiplied = 0,
    Added = 1,
    Subtracted = 2,
    Divided = 3,
    BarrierBroken = 4,

    /// <summary>One member died on the road (not on the end road's cilia).</summary>
    MemberLost = 5,

    /// <summary>The swarm reached the palace.</summary>
    ReachedPalace = 6,
}
