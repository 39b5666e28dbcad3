/*
 * Starts a playable game from the parsed options and holds what the caller needs to run it.
 * TryCreate checks the scene number first, then finds and creates the data folder, takes its lock,
 * and only then lets Open touch the files in it. Open clears saved files if asked, puts the
 * platform together, creates the runtime and loads the first scene. The lock passes to the
 * finished session, which gives it up in Dispose.
 */
using System.Diagnostics.CodeAnalysis;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Shop;

namespace Swimmers;

/// <summary>
/// One run of the game: its data folder, platform layers, content and runtime, on the first scene. It holds the
/// data folder's lock until it is disposed, so no other game writes the player's files meanwhile.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>
    /// What --reset deletes from the data folder; other files there are left alone.
    /// </summary>
    private static readonly string[] ResetFiles = { SettingsStore.FileName, InventoryFile.FileName };

    private readonly DataFolderLock _lock;

    /// <summary>
    /// Takes over the lock: from here on, Dispose is what releases it.
    /// </summary>
    private GameSession(Runtime runtime, LevelTally tally, GameContent content, DataFolderLock folderLock)
    {
        Runtime = runtime;
        Tally = tally;
        Content = content;
        _lock = folderLock;
    }

    public Runtime Runtime { get; }
    public LevelTally Tally { get; }
    public GameContent Content { get; }

    /// <summary>Builds the session, or says in one line why it cannot start.</summary>
    public static bool TryCreate(ProgramOptions options, Log log, IReadOnlyList<LevelDefinition> levels,
        [NotNullWhen(true)] out GameSession? session, [NotNullWhen(false)] out string? error)
    {
        // Stays null on each false return, even when Open throws, since the assignment below
        // happens only after Open has returned.
        session = null;
        var content = new GameContent(levels);
        content.FrameRate.Shown = options.Fps;
        var scenes = content.CreateSceneList();
        int first = options.Scene ?? 0;
        // Checked before the folder is touched, so a wrong --scene leaves nothing on disk.
        if (!scenes.Contains(first))
        {
            error = $"There is no scene {first}; the game has scenes 0 to {scenes.Count - 1}.";
            return false;
        }
        string folder;
        try
        {
            folder = DataFolder.ForThisMachine().Locate(options.DataDir);
        }
        catch (DataFolderException e)
        {
            error = NoDataFolder(e);
            return false;
        }
        // Declared outside the try so that the catch can release it; still null there if creating
        // the folder failed.
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(folder);
            folderLock = DataFolderLock.TryTake(folder);
            // Null means the lock is held elsewhere, which gets its own message.
            if (folderLock == null)
            {
                error = $"Another game is playing on the data folder {folder}; close it first, or give this one another --data-dir.";
                return false;
            }
            session = Open(options, log, content, scenes, first, folder, folderLock);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No session exists to own the lock at this point, so it is released here.
            folderLock?.Dispose();
            // Creating a folder fails when a file has that path, and the player is told so
            // plainly.
            error = File.Exists(folder)
                ? $"The data folder {folder} is a file; give a folder."
                : $"The data folder {folder} cannot be used: {e.Message}";
            return false;
        }
    }

    /// <summary>The one line that says why the environment names no data folder.</summary>
    internal static string NoDataFolder(DataFolderException e) =>
        $"There is no data folder to keep progress in: {e.Message} Set it, or give --data-dir DIR.";

    /// <summary>Lets go of the data folder; the runtime should have shut down (and saved) before.</summary>
    public void Dispose() => _lock.Dispose();

    private static GameSession Open(ProgramOptions options, Log log, GameContent content, SceneList scenes, int first, string folder,
        DataFolderLock folderLock)
    {
        // Done under the lock and before the platform is built on the folder, so the old settings
        // and inventory are gone by then.
        if (options.Reset)
        {
            foreach (var name in ResetFiles)
            {
                string path = Path.Combine(folder, name);
                if (File.Exists(path)) File.Delete(path);
            }
        }
        var files = Platform.ForDataFolder(folder, options.Seed, log, GameDesktop.Identity());
        // The tally wraps the folder's analytics and takes their place in a second Platform. The
        // other layers are carried over one by one, so a layer added to Platform must be copied
        // here too.
        var tally = new LevelTally(files.Analytics);
        var platform = new Platform
        {
            Settings = files.Settings,
            Analytics = tally,
            Haptics = files.Haptics,
            Random = files.Random,
            Log = log,
            Notifications = files.Notifications,
            DataFolder = files.DataFolder,
        };
        var runtime = RuntimeComposition.Create(scenes, platform);
        // TryCreate has already made sure that this scene exists.
        runtime.LoadScene(first);
        return new GameSession(runtime, tally, content, folderLock);
    }
}
