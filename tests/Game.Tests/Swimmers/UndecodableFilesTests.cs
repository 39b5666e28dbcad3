using System.Text;
using System.Text.Json;
using Swimmers.Game.Content.LevelFiles;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>
/// A key or text that does not decode, in every file the game reads: the real program never crashes on one. A
/// player's file is kept aside and the game starts afresh, the remote configuration is left alone and played
/// without, a level file is reported by file and field and the game does not start.
/// </summary>
public sealed class UndecodableFilesTests : IDisposable
{
    private const string Byte = "an invalid UTF-8 byte";
    private const string Escape = "a lone surrogate escape";

    // Where the bad text goes in each file.
    private const string Mark = "@@";

    private readonly string _root = Directory.CreateTempSubdirectory("swimmers-undecodable-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string, string, string> Cases => new()
    {
        // file, its text with the mark where the bad text goes, the fault, what the message says
        { "settings.json", "{\"currentMoney\":900,\"Mo@@ney\":5}", Byte, "a key at line 1, column 24 holds a byte that is not UTF-8 (0xFF)" },
        { "settings.json", "{\n  \"currentMoney\": 900,\n  \"@@\": 5\n}", Escape, "a key at line 3, column 4 holds the escape \\ud800, half of a surrogate pair" },
        { "remote-config.json", "{\"k@@\":\"1\"}", Byte, "a key at line 1, column 4 holds a byte" },
        { "remote-config.json", "{\"difficulty\":\"@@\"}", Escape, "the text of \"difficulty\" at line 1, column 16 holds the escape \\ud800" },
        { "InventoryData.json", "{\"p_Skins\":[{\"itemName\":\"A@@\",\"itemPrice\":0}],\"equippedIndex\":0}", Byte, "the text of \"p_Skins[0].itemName\" at line 1, column 27 holds a byte" },
        { "InventoryData.json", "{\"p_Skins\":[{\"@@\":\"A\",\"itemPrice\":0}],\"equippedIndex\":0}", Escape, "a key in \"p_Skins[0]\" at line 1, column 15 holds the escape" },
        { "notifications.json", "{\"channels\":[],\"notifications\":[],\"next@@Id\":1}", Byte, "a key at line 1, column 40 holds a byte" },
        { "notifications.json", "{\"channels\":[{\"id\":\"c\",\"name\":\"@@\",\"description\":\"d\",\"importance\":3}],\"notifications\":[],\"nextId\":1}", Escape, "the text of \"channels[0].name\" at line 1, column 32 holds the escape" },
        { "level02.json", "\"name\": \"@@", Byte, "level02.json: name: holds a byte that is not UTF-8 (0xFF) at line" },
        { "level02.json", "\"na@@me\":", Escape, "level02.json: a field name holds the escape \\ud800, half of a surrogate pair at line" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_with_text_that_does_not_decode_is_refused_in_words_and_never_crashes_the_game(string file, string text, string fault, string message)
    {
        byte[] bad = fault == Byte ? [0xFF] : "\\ud800"u8.ToArray();
        string data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        string levels = Directory.CreateDirectory(Path.Combine(_root, "levels")).FullName;
        foreach (string shipped in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
            File.Copy(shipped, Path.Combine(levels, Path.GetFileName(shipped)));
        bool isLevel = file.StartsWith("level", StringComparison.Ordinal);
        string path = Path.Combine(isLevel ? levels : data, file);
        // A level's mark goes into the shipped file, in place of the text it stands for.
        byte[] contents = isLevel
            ? Replace(File.ReadAllBytes(path), text.Replace(Mark, ""), text, bad)
            : Replace(Encoding.UTF8.GetBytes(text), Mark, Mark, bad);
        File.WriteAllBytes(path, contents);

        var (code, stdout, stderr) = ProgramRun.Run("--headless", "--bot", "--levels", "1", "--data-dir", data, "--levels-dir", levels);

        Assert.DoesNotContain("   at ", stderr);
        string report = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(file, StringComparison.Ordinal));
        Assert.Contains(message, report);
        if (isLevel)
        {
            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            return;
        }
        Assert.True(code == 0, stderr);
        var summary = JsonDocument.Parse(stdout.Trim()).RootElement;
        Assert.Equal(1, summary.GetProperty("levels_won").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        if (file == "remote-config.json")
        {
            // Not the player's: it stays as it is, and the game plays without remote values.
            Assert.Equal(contents, File.ReadAllBytes(path));
            return;
        }
        Assert.Contains("moved", report);
        string aside = Assert.Single(Directory.GetFiles(data, file + ".bad-*"));
        Assert.Equal(contents, File.ReadAllBytes(aside));
    }

    /// <summary>The first <paramref name="find"/> in <paramref name="bytes"/> replaced by <paramref name="with"/>, whose mark becomes <paramref name="bad"/>.</summary>
    private static byte[] Replace(byte[] bytes, string find, string with, byte[] bad)
    {
        var target = Encoding.UTF8.GetBytes(find);
        int at = bytes.AsSpan().IndexOf(target);
        Assert.True(at >= 0, $"'{find}' is not in the file");
        int mark = with.IndexOf(Mark, StringComparison.Ordinal);
        return [.. bytes[..at], .. Encoding.UTF8.GetBytes(with[..mark]), .. bad, .. Encoding.UTF8.GetBytes(with[(mark + Mark.Length)..]), .. bytes[(at + target.Length)..]];
    }
}
