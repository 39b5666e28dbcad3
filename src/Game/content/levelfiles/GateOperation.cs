namespace Swimmers.Game.Content.LevelFiles;

/// <summary>What a gate does to the swarm's count; numbered like the swarm's own operation type.</summary>
public enum GateOperation
{
    Multiply = 0,
    Add = 1,
    Subtract = 2,
    Divide = 3,
}
