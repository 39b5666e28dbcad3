using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Content.Shop;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Content;

/// <summary>
/// The root every scene shares: the game manager, with the haptics manager, the audio manager, the game
/// controller, and the screens with the skin shop below it.
/// </summary>
internal static class GameHierarchy
{
    /// <summary>The first level scene teaches steering: closing its start screen brings up the guide.</summary>
    private const int GuideSceneIndex = 1;

    /// <param name="paintSkins">Whether the shop paints the swimmers with the skin in use; see <see cref="ShopBuilder.Build"/>.</param>
    public static (GameManager Manager, GameController Controller) Build(Scene scene, GameContent content, bool withScreens, bool paintSkins = true)
    {
        var root = scene.Create("GameManager");
        var manager = root.AddBehaviour<GameManager>();
        var haptics = root.AddBehaviour<Ovy_HapticManager>();
        HapticPatterns.AssignTo(haptics);
        var audio = AudioManagerBuilder.Build(root, content.Sounds);
        root.AddBehaviour(new FeedbackCues { audio = audio, haptics = haptics, presets = root.AddBehaviour<TriggerHaptic>() });
        AddMusic(root, manager, audio, content.Music);
        root.AddBehaviour(SlowMotion());
        var frameRate = root.AddBehaviour<ShowFPS>();
        root.AddBehaviour(new FrameRateToggle { overlay = frameRate, setting = content.FrameRate });

        var controllerObject = new SceneObject("GameController");
        controllerObject.Transform.SetParent(root.Transform);
        var controller = controllerObject.AddBehaviour<GameController>();
        controller.timeElapsed = content.TimeElapsed;

        if (withScreens)
        {
            // The end scene opens on its own end screen, never on the start screen.
            bool startScreen = scene.Name != GameContent.EndSceneName;
            var ui = GameScreens.Build(root.Transform, controller, startScreen, guideOnStart: scene.BuildIndex == GuideSceneIndex);
            ShopBuilder.Build(root.Transform, controller, ui, content.Art, paintSkins);
        }
        return (manager, controller);
    }

    /// <summary>
    /// Every scene has one, so a scene starts with the normal physics step and a slow motion the last scene
    /// left recovers. A quarter speed, back to normal in just over a second, keeps the finale moving.
    /// </summary>
    private static TimeManagerScript SlowMotion() => new() { slowdownFactor = 0.25f, slowdownLength = 1.5f };

    /// <summary>The background music on its own source beside the audio manager's channels.</summary>
    private static void AddMusic(SceneObject root, GameManager manager, Ovy_AudioManager audio, MusicLibrary music)
    {
        var holder = new SceneObject("Music");
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        holder.AddBehaviour(new BackgroundMusic
        {
            manager = manager,
            audio = audio,
            source = holder.AddBehaviour<AudioSource>(),
            road = music.Road,
            endRoad = music.EndRoad,
            palace = music.Palace,
        });
    }
}
