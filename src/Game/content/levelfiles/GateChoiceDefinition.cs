namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// One authored choice of a gate pair: the option for the gate on the player's left and the one on the right
/// (the pair may swap them when it is randomised).
/// </summary>
public sealed record GateChoiceDefinition(GateOptionDefinition Left, GateOptionDefinition Right);
