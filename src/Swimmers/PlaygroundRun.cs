/*
 * Lists the playground scenes or runs one of them by name. A run goes from the name lookup through
 * the data folder and its playground subfolder to a runtime with the scene loaded, and a refusal
 * at any of the first three steps returns 2 before a runtime is made. A windowed run then hands
 * the runtime over and returns that run's code, while a headless one steps its frames here and
 * prints a JSON summary.
 */
using System.Text.Json;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content.Playground;

namespace Swimmers;

/// <summary>
/// <c>--playground list</c> and <c>--playground NAME</c>: the developer scenes of the toolkit behaviours. They
/// keep their files in a "playground" folder inside the data folder, so the player's progress is never touched.
/// </summary>
internal static class PlaygroundRun
{
    public const string ListCommand = "list";

    private const int DefaultHeadlessFrames = 600;

    public static int Run(ProgramOptions options, TextWriter output, TextWriter errors)
    {
        var catalogue = new PlaygroundCatalogue();
        string name = options.Playground!;
        if (name == ListCommand)
        {
            foreach (var line in catalogue.ListLines()) output.WriteLine(line);
            return 0;
        }
        // Looked up before the folders are prepared, so a mistyped name leaves no playground
        // folder behind.
        int index = catalogue.IndexOf(name);
        if (index < 0)
        {
            errors.WriteLine($"There is no playground scene '{name}'. These are: {string.Join(", ", NamesOf(catalogue))}.");
            return 2;
        }

        string data;
        try
        {
            data = DataFolder.ForThisMachine().Prepare(options.DataDir);
        }
        catch (DataFolderException e)
        {
            errors.WriteLine(GameSession.NoDataFolder(e));
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        if (PlaygroundFolder.Prepare(data, out string? problem) is not { } folder)
        {
            errors.WriteLine(problem);
            return 2;
        }
        var log = new Log();
        var runtime = RuntimeComposition.Create(catalogue.CreateSceneList(new PlaygroundKit()), Platform.ForDataFolder(folder, options.Seed, log, GameDesktop.Identity()));
        // The index comes from the catalogue, so CreateSceneList must keep the order that IndexOf
        // counts in.
        runtime.LoadScene(index);
        if (!options.Headless) return WindowRun.Run(runtime, options, input: null, fixedFrames: options.Screenshot != null);

        var host = new HeadlessHost(runtime);
        host.Run(options.Frames ?? DefaultHeadlessFrames);
        // Shutdown comes before the summary reads the runtime's counters. The exit code stays 0
        // whatever the error count, so a script must read "errors" from the JSON.
        runtime.Shutdown();
        output.WriteLine(Summary(name, runtime));
        return 0;
    }

    private static IEnumerable<string> NamesOf(PlaygroundCatalogue catalogue)
    {
        foreach (var scene in catalogue.Scenes) yield return scene.Name;
    }

    private static string Summary(string name, Runtime runtime)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; read earlier, the buffer could
        // lack the JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("playground", name);
            json.WriteNumber("frames", runtime.Time.FrameCount);
            json.WriteNumber("errors", runtime.ErrorCount);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
