using Swimmers.Engine.Core;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Content;

/// <summary>The root every scene shares: the game manager with the game controller and the screens below it.</summary>
internal static class GameHierarchy
{
    public static (GameManager Manager, GameController Controller) Build(Scene scene, GameContent content, bool withScreens)
    {
        var root = scene.Create("GameManager");
        var manager = root.AddBehaviour<GameManager>();

        var controllerObject = new SceneObject("GameController");
        controllerObject.Transform.SetParent(root.Transform);
        var controller = controllerObject.AddBehaviour<GameController>();
        controller.timeElapsed = content.TimeElapsed;

        if (withScreens)
        {
            var ui = new SceneObject("UI");
            ui.Transform.SetParent(root.Transform);
            ui.AddBehaviour<UIController>();
        }
        return (manager, controller);
    }
}
