namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Where an estimated swarm is lost: at gate pair <see cref="Gate"/> or barrier <see cref="Barrier"/> (indexes
/// in the level's lists; the other is -1), with the <see cref="Brought"/> members that came to it.
/// </summary>
public sealed record SwarmLoss(int Gate, int Barrier, int Brought);
