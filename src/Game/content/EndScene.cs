using Swimmers.Engine.Core;

namespace Swimmers.Game.Content;

/// <summary>The end scene shown after the winner reaches the egg.</summary>
internal static class EndScene
{
    public static void Build(Scene scene, GameContent content) =>
        GameHierarchy.Build(scene, content, withScreens: true);
}
