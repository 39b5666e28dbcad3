using Swimmers.Engine.Core;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Content;

/// <summary>Scene 0: the game controller with the level loader, which resumes the level last reached, and its loading bar.</summary>
internal static class StartUpScene
{
    public static void Build(Scene scene, GameContent content)
    {
        var (manager, controller) = GameHierarchy.Build(scene, content, withScreens: false);
        var loader = controller.SceneObject.AddBehaviour<LevelLoader>();
        LoadingScreen.Build(manager.Transform, loader);
    }
}
