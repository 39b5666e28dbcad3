using Swimmers.Engine.Core;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Effects;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Content;

/// <summary>
/// The game's scene list and the assets its scenes share. Index 0 is the start-up scene, 1..N−2 the levels,
/// N−1 the end scene.
/// </summary>
public sealed class GameContent(IReadOnlyList<LevelDefinition>? levels = null)
{
    public const string EndSceneName = Runner.Rnx_Player.EndSceneName;
    public const int LevelSceneCount = 30;

    private readonly IReadOnlyList<LevelDefinition> _levels = levels ?? Array.Empty<LevelDefinition>();

    /// <summary>The meshes and materials every scene shares.</summary>
    public SharedArt Art { get; } = new();

    /// <summary>The sound clips every scene's audio manager holds, synthesised once.</summary>
    public SoundLibrary Sounds { get; } = new();

    /// <summary>The music loops, shared by the whole program.</summary>
    public MusicLibrary Music => MusicLibrary.Shared;

    /// <summary>The level file of level scene <paramref name="number"/> (1-based).</summary>
    public LevelDefinition Level(int number) => _levels[number - 1];

    /// <summary>Whether the frame-rate overlay shows (F3, --fps); off for players.</summary>
    public FrameRateSetting FrameRate { get; } = new();

    /// <summary>Seconds played, shared by every scene's game controller while the game runs.</summary>
    public FloatVariable TimeElapsed { get; } = new();

    public SceneList CreateSceneList()
    {
        var scenes = new SceneList();
        scenes.Add("Rnx_StartUp", scene => StartUpScene.Build(scene, this));
        for (int level = 1; level <= _levels.Count; level++)
        {
            int number = level;
            scenes.Add(LevelSceneName(number), scene =>
            {
                LevelScene.Build(scene, this, number);
                FeedbackBindings.Bind(scene);
            });
        }
        scenes.Add(EndSceneName, scene =>
        {
            EndScene.Build(scene, this);
            FeedbackBindings.Bind(scene);
        });
        return scenes;
    }

    public static string LevelSceneName(int number) => "Rnx_Level" + number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
