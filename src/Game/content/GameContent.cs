using Swimmers.Engine.Core;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content;

/// <summary>
/// The game's scene list and the assets its scenes share. Index 0 is the start-up scene, 1..N−2 the levels,
/// N−1 the end scene.
/// </summary>
public sealed class GameContent
{
    public const string EndSceneName = "Rnx_EndScene";
    public const int LevelSceneCount = 10;

    /// <summary>Seconds played, shared by every scene's game controller while the game runs.</summary>
    public FloatVariable TimeElapsed { get; } = new();

    public SceneList CreateSceneList()
    {
        var scenes = new SceneList();
        scenes.Add("Rnx_StartUp", scene => StartUpScene.Build(scene, this));
        for (int level = 1; level <= LevelSceneCount; level++)
        {
            int number = level;
            scenes.Add(LevelSceneName(number), scene => LevelScene.Build(scene, this, number));
        }
        scenes.Add(EndSceneName, scene => EndScene.Build(scene, this));
        return scenes;
    }

    public static string LevelSceneName(int number) => "Rnx_Level" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
