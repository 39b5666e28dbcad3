namespace Swimmers.Bot;

/// <summary>How one <see cref="LevelTrial"/> went: whether the level was won, and the swarm that reached the end road (0 when none did).</summary>
public readonly record struct TrialResult(bool Won, int AtEndRoad);
