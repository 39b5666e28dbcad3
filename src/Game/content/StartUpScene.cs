using Swimmers.Engine.Core;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Content;

/// <summary>Scene 0: the game controller with the level loader, which resumes the level last reached.</summary>
internal static class StartUpScene
{
    public static void Build(Scene scene, GameContent content)
    {
        var (_, controller) = GameHierarchy.Build(scene, content, withScreens: false);
        controller.SceneObject.AddBehaviour<LevelLoader>();
    }
}
