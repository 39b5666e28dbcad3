using Swimmers.Engine.Core;

namespace Swimmers.Game.Content;

/// <summary>A level scene: the game hierarchy and the level's road.</summary>
internal static class LevelScene
{
    public static void Build(Scene scene, GameContent content, int number)
    {
        _ = number;
        GameHierarchy.Build(scene, content, withScreens: true);
    }
}
