using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Screen;
using Swimmers.Engine.Services;
using Swimmers.Game.Content;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests;

/// <summary>A headless runtime over a scene list, with an in-memory store and recorded analytics.</summary>
internal sealed class GameFixture
{
    /// <param name="dataFolder">Keeps the game's files there, as a session of play does; null keeps nothing on disk.</param>
    public GameFixture(SceneList scenes, Action<Engine.Storage.SettingsStore>? seed = null, int firstScene = 0, string? dataFolder = null)
    {
        // Errors the loop survives are kept, so a failing test can say what went wrong.
        var log = new Log((level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
            else if (level == LogLevel.Warning) Warnings.Add(message);
        });
        Platform = dataFolder == null ? Platform.InMemory(log: log) : Platform.ForDataFolder(dataFolder, 0, log);
        seed?.Invoke(Platform.Settings);
        Runtime = RuntimeComposition.Create(scenes, Platform);
        Host = new HeadlessHost(Runtime);
        Runtime.LoadScene(firstScene);
        Host.Step();
    }

    public Platform Platform { get; }
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public RecordingAnalyticsClient Analytics => (RecordingAnalyticsClient)Platform.Analytics;
    public Engine.Storage.SettingsStore Store => Platform.Settings;
    public GameController Controller => Runtime.ActiveScene.FindBehaviour<GameController>()!;
    public GameManager Manager => Runtime.ActiveScene.FindBehaviour<GameManager>()!;
    public UIController Ui => Runtime.ActiveScene.FindBehaviour<UIController>()!;

    /// <summary>A screen object by its path of names below the screen overlay, such as "StartPanel/ShopButton".</summary>
    public SceneObject Widget(string path) =>
        Ui.Transform.Find(path)?.SceneObject ?? throw new ArgumentException($"No screen object '{path}'.", nameof(path));

    /// <summary>Presses the primary pointer on the middle of a widget for one frame and releases it on the next.</summary>
    public void Click(SceneObject widget) => Tap(widget.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre);

    /// <summary>Presses the primary pointer at a window pixel (origin bottom-left) for one frame and releases it on the next.</summary>
    public void Tap(Vector2 pixel)
    {
        Host.Input.Press(pixel);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    public IEnumerable<AnalyticsEvent> Progressions(ProgressionStatus status) =>
        Analytics.Events.Where(e => e.Status == status);

    /// <summary>Scenes with only the game hierarchy: index 0 with the level loader, then levels, then the end scene.</summary>
    public static SceneList SpineScenes(int count)
    {
        var content = new GameContent();
        var scenes = new SceneList();
        scenes.Add("StartUp", s => GameHierarchy.Build(s, content, withScreens: false).Controller.SceneObject.AddBehaviour<LevelLoader>());
        for (int i = 1; i < count - 1; i++) scenes.Add("Level" + i, s => GameHierarchy.Build(s, content, withScreens: true));
        scenes.Add(GameContent.EndSceneName, s => GameHierarchy.Build(s, content, withScreens: true));
        return scenes;
    }
}
