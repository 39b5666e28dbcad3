using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The screen overlay of a level or the end scene, carrying the screen controller and every panel it drives.
/// The order of the panels is their drawing order: the count meter lowest, then the HUD and the cards, the
/// status bar, the pop-up reactions and the confetti over them, and the fade on top of everything.
/// </summary>
internal static class GameScreens
{
    /// <param name="root">The game manager's object; the overlay hangs below it.</param>
    /// <param name="controller">The scene's game controller, which the panels' buttons call.</param>
    /// <param name="startScreen">Whether the scene opens on the start screen.</param>
    /// <param name="guideOnStart">Whether closing the start screen brings up the steering guide.</param>
    public static UIController Build(Transform root, GameController controller, bool startScreen, bool guideOnStart)
    {
        var overlay = new SceneObject("UI");
        overlay.Transform.SetParent(root, worldPositionStays: false);
        overlay.AddBehaviour<ScreenCanvas>();
        var ui = overlay.AddBehaviour<UIController>();
        overlay.AddBehaviour(new PlayReactions { ui = ui, gc = controller });
        var canvas = overlay.Transform;

        CountMeter.Build(canvas, ui);
        HudPanels.Build(canvas, ui, controller);
        ActionsPanel.Build(canvas, ui);
        GuideButton.Build(canvas, ui);
        StartScreen.Build(canvas, ui, startScreen, guideOnStart);
        LevelCompletePanel.Build(canvas, ui, controller);
        GameOverPanel.Build(canvas, ui, controller);
        // Under the settings card, which the pause panel opens over itself.
        PausePanel.Build(canvas, ui);
        SettingsPanel.Build(canvas, ui);
        ShopPanel.Build(canvas, ui);
        // Over the cards: the purse stays in sight while a level pays or a skin is bought, and the pop-ups fly to it.
        StatusBar.Build(canvas, ui);
        Reactions.Build(canvas, ui);
        LevelCompletePanel.BuildCelebration(canvas, ui);
        FadePanel.Build(canvas, ui);
        return ui;
    }
}
