using Swimmers.Engine.Core;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Content;

/// <summary>Scene 0: the game controller with the level loader, which resumes the level last reached, its loading bar, and the reminder notification.</summary>
internal static class StartUpScene
{
    public static void Build(Scene scene, GameContent content)
    {
        var (manager, controller) = GameHierarchy.Build(scene, content, withScreens: false);
        var loader = controller.SceneObject.AddBehaviour<LevelLoader>();
        LoadingScreen.Build(manager.Transform, loader);
        // Every start of the game puts the one reminder 24 hours ahead.
        manager.SceneObject.AddBehaviour<PushNotificationManager>();
    }
}
