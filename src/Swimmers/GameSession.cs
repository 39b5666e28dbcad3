using Swimmers.Engine.Core;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers;

/// <summary>One run of the game: its data folder, platform layers, content and runtime, on the first scene.</summary>
public sealed class GameSession
{
    private static readonly string[] ResetFiles = { SettingsStore.FileName, "InventoryData.json" };

    private GameSession(Runtime runtime, LevelTally tally, GameContent content)
    {
        Runtime = runtime;
        Tally = tally;
        Content = content;
    }

    public Runtime Runtime { get; }
    public LevelTally Tally { get; }
    public GameContent Content { get; }

    public static GameSession Create(ProgramOptions options, Log log, IReadOnlyList<LevelDefinition> levels)
    {
        string folder = DataFolder.ForThisMachine().Prepare(options.DataDir);
        if (options.Reset)
        {
            foreach (var name in ResetFiles)
            {
                string path = Path.Combine(folder, name);
                if (File.Exists(path)) File.Delete(path);
            }
        }
        var files = Platform.ForDataFolder(folder, options.Seed, log);
        var tally = new LevelTally(files.Analytics);
        var platform = new Platform
        {
            Settings = files.Settings,
            Analytics = tally,
            Haptics = files.Haptics,
            Random = files.Random,
            Log = log,
            DataFolder = files.DataFolder,
        };
        var content = new GameContent(levels);
        var runtime = new Runtime(content.CreateSceneList(), platform);
        int first = options.Scene ?? 0;
        if (!runtime.Scenes.Contains(first))
            throw new ArgumentOutOfRangeException(nameof(options), $"There is no scene {first}; the game has scenes 0 to {runtime.Scenes.Count - 1}.");
        runtime.LoadScene(first);
        return new GameSession(runtime, tally, content);
    }
}
