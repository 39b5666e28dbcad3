using Swimmers.Engine.Core;

namespace Swimmers.Game.Effects;

/// <summary>A shared list of scene objects.</summary>
public sealed class ListVariable
{
    public readonly List<SceneObject> Notes = new();
}
