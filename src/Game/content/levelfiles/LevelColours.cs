using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Colours a level sets over its preset; each one left empty keeps the preset's colour.
/// </summary>
public sealed record LevelColours(
    Colour? Road = null,
    Colour? CapMain = null,
    Colour? CapShadow = null,
    Colour? Fog = null,
    Colour? Sky = null,
    Colour? Rubber = null,
    Colour? Obstacle = null,
    Colour? ObstacleShadow = null)
{
    /// <summary>No overrides: the preset colours the whole level.</summary>
    public static LevelColours None { get; } = new();
}
