using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Swimmers.Engine.Storage;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// Reads level files: JSON that may carry comments and trailing commas, one level a file, named level01.json,
/// level02.json and so on. Bad content never throws: every problem comes back naming the file, the field and
/// what is wrong, and a level with any problem is not returned at all.
/// </summary>
public static partial class LevelFileLoader
{
    /// <summary>The folder beside the program that holds the shipped level files.</summary>
    public const string FolderName = "levels";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = LevelLimits.MaxJsonDepth,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonOptions.CommentHandling,
        AllowTrailingCommas = JsonOptions.AllowTrailingCommas,
        MaxDepth = JsonOptions.MaxDepth,
    };

    /// <summary>The shipped level files' folder next to the running program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The file name of level <paramref name="number"/> (1 = the first level scene): "level01.json".</summary>
    public static string FileName(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        return "level" + number.ToString("00", CultureInfo.InvariantCulture) + ".json";
    }

    private static string TooLarge => $"is larger than {Kilobytes(LevelLimits.MaxFileBytes)} KB, the most a level file may hold";

    /// <summary>Reads and checks the level file at <paramref name="path"/>.</summary>
    public static LevelLoadResult Load(string path)
    {
        string name = Path.GetFileName(path);
        var problems = new LevelProblemList(name);
        FileRead file;
        try
        {
            file = BoundedFile.Read(path, LevelLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(problems, "cannot be read: " + e.Message);
        }
        if (!file.Found) return Failed(problems, $"cannot be found at {path}");
        if (file.TooLarge) return Failed(problems, TooLarge);
        if (file.Refusal != null) return Failed(problems, "cannot be read: " + file.Refusal);
        return Read(name, file.Bytes);
    }

    /// <summary>Checks the text of a level file named <paramref name="fileName"/>, given as UTF-8 bytes.</summary>
    public static LevelLoadResult Read(string fileName, ReadOnlyMemory<byte> utf8)
    {
        var problems = new LevelProblemList(fileName);
        if (utf8.Length > LevelLimits.MaxFileBytes)
            return Failed(problems, TooLarge);
        if (utf8.Span.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, JsonOptions);
        }
        catch (JsonException e)
        {
            return Failed(problems, NotJson(e));
        }
        using (document)
        {
            // The document takes in strings that do not decode and throws only when one is read.
            if (UndecodableText.Find(utf8.Span, ReaderOptions) is { } undecodable)
            {
                problems.Add(undecodable.Path, Undecodable(undecodable));
                return new LevelLoadResult(null, problems.Problems);
            }
            var parsed = LevelFileParser.Parse(document.RootElement, fileName, problems);
            if (parsed == null) return new LevelLoadResult(null, problems.Problems);
            LevelLayoutValidator.Check(parsed, problems);
            FinishRule.Check(parsed.Level, problems);
            return problems.Count == 0
                ? new LevelLoadResult(parsed.Level, [])
                : new LevelLoadResult(null, problems.Problems);
        }
    }

    /// <summary>Checks the text of a level file named <paramref name="fileName"/>.</summary>
    public static LevelLoadResult Read(string fileName, string json) => Read(fileName, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads every level file in <paramref name="folder"/>: exactly level01.json to the file of level
    /// <paramref name="levelCount"/>, no more, no other JSON files. The levels come back in number order.
    /// </summary>
    public static LevelSetResult LoadAll(string folder, int levelCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelCount, 1);
        var problems = new List<LevelProblem>();
        var levels = new List<LevelDefinition>();
        string expected = $"the game has {levelCount.ToString(CultureInfo.InvariantCulture)} level scenes, {FileName(1)} to {FileName(levelCount)}";
        if (!Directory.Exists(folder))
        {
            problems.Add(new LevelProblem(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), "", $"the level folder {folder} does not exist; {expected}"));
            return new LevelSetResult(levels, problems);
        }

        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new LevelProblem(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), "", $"the level folder {folder} cannot be read: {e.Message}"));
            return new LevelSetResult(levels, problems);
        }

        // By level number: a plain array, as a sorted map had about a hundred methods compiled just in time before the first frame.
        var found = new string?[levelCount + 1];
        foreach (string path in paths.Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            var match = LevelFileName().Match(name);
            int number = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            if (number >= 1 && number <= levelCount) found[number] = path;
            else problems.Add(new LevelProblem(name, "", $"is not a level file the game plays; {expected}"));
        }
        // The files are independent, so they are checked side by side (this runs before the first frame);
        // their levels and problems are still gathered in number order.
        var results = new LevelLoadResult?[levelCount + 1];
        Parallel.For(1, levelCount + 1, number =>
        {
            if (found[number] is { } path) results[number] = Load(path);
        });
        for (int number = 1; number <= levelCount; number++)
        {
            if (results[number] is not { } result)
            {
                problems.Add(new LevelProblem(FileName(number), "", $"is missing from {folder}; {expected}"));
                continue;
            }
            if (result.Level != null) levels.Add(result.Level);
            problems.AddRange(result.Problems);
        }
        return new LevelSetResult(levels, problems);
    }

    private static LevelLoadResult Failed(LevelProblemList problems, string message)
    {
        problems.Add("", message);
        return new LevelLoadResult(null, problems.Problems);
    }

    private static string NotJson(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
        return $"is not valid JSON at line {line.ToString(CultureInfo.InvariantCulture)}, column {column.ToString(CultureInfo.InvariantCulture)}: {message.Trim()}";
    }

    private static string Undecodable(UndecodableString text) =>
        $"{(text.IsKey ? "a field name holds" : "holds")} {text.Problem} at {text.Place}; a level file is UTF-8 text";

    private static string Kilobytes(int bytes) => (bytes / 1024).ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^level([0-9]{2})\\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFileName();
}
