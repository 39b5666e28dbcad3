namespace Swimmers.Game.Movement;

/// <summary>Which position a movement acts on: the world position or the local one relative to the parent.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
