using Swimmers.Engine.Core;

namespace Swimmers.Game.Content.Playground;

/// <summary>
/// One developer scene of the playground, showing a group of toolkit behaviours at work. To add a scene, add
/// one file to this folder with a sealed subclass and list it in <see cref="PlaygroundCatalogue"/>;
/// <c>--playground list</c> then shows it.
/// </summary>
public abstract class PlaygroundScene
{
    /// <summary>The name typed after <c>--playground</c>: lower case, no spaces.</summary>
    public abstract string Name { get; }

    /// <summary>One line saying what the scene shows, for the list.</summary>
    public abstract string Shows { get; }

    /// <summary>The line of instructions drawn at the top of the window.</summary>
    public abstract string Instructions { get; }

    /// <summary>Fills the scene: a camera and the objects that carry the behaviours. The stage (light, instructions) is already there.</summary>
    public abstract void Build(Scene scene, PlaygroundKit kit);
}
