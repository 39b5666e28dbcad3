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

    /// <summary>One member joined the swarm on the road.</summary>
    MemberJoined = 7,

    /// <summary>A cilium of the end road took one member.</summary>
    CiliaLoss = 8,

    GemCollected = 9,

    /// <summary>A member pushed into a barrier's band and took a hit point.</summary>
    BarrierPushed = 10,

    /// <summary>The swarm started climbing a ramp.</summary>
    Climbed = 11,

    /// <summary>The winner touched the egg.</summary>
    WinnerEntered = 12,
}
