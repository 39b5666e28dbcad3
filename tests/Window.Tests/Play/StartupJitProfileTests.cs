/*
 * Starts the real game with different things lying where its start-up profile belongs, and
 * compares exit code, error output and the start screen's picture with those of one clean start.
 * The CleanStart fixture makes that reference run before the tests and hands them its picture and
 * its profile bytes. A test first plants something under FileName in its own data folder, then
 * calls StartScreen on that folder, then looks at what the game said and what lies there now. The
 * fixture's bytes are shared by the test cases, so a case that needs damaged ones has to work on a
 * copy.
 */
using System.Diagnostics;
using Swimmers.Window.Tests.Infrastructure;
using Swimmers.Window.Tests.Screens;

namespace Swimmers.Window.Tests.Play;

/// <summary>
/// The record of what a start compiled, which the next start compiles from ahead of need: whatever lies in its place
/// in the data folder, the game starts on the same start screen, and a file that is not a plain one is left as it is.
/// </summary>
public sealed class StartupJitProfileTests : IClassFixture<StartupJitProfileTests.CleanStart>, IDisposable
{
    private const string FileName = "startup.jitprofile";

    private readonly CleanStart _clean;
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the Guid gives every case a
    /// folder that no earlier start has written to.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-jit-profile-" + Guid.NewGuid().ToString("N"));

    public StartupJitProfileTests(CleanStart clean) => _clean = clean;

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [WindowFact]
    public void A_start_leaves_its_record_and_the_next_start_from_it_shows_the_same_start_screen()
    {
        Assert.True(_clean.Profile.Length > 1000, "the first start recorded what it compiled");
        Directory.CreateDirectory(_dataDir);
        File.WriteAllBytes(Path.Combine(_dataDir, FileName), _clean.Profile);

        var (code, errors, picture) = StartScreen(_dataDir, "jit-profile-again");

        Assert.Equal(0, code);
        Assert.DoesNotContain("profile", errors);
        Assert.Equal(_clean.Picture, picture);
    }

    /// <summary>
    /// Whatever damage is planted, the start must exit with 0, draw the clean picture, keep the
    /// word "profile" out of its error output and replace the planted bytes.
    /// </summary>
    [WindowTheory]
    [InlineData("random bytes")]
    [InlineData("an empty file")]
    [InlineData("a record cut short")]
    [InlineData("a record with bits flipped")]
    public void A_record_the_runtime_cannot_use_is_recorded_anew_without_a_word(string kind)
    {
        // The range and Flipped both make new arrays, which leaves the shared profile whole for
        // the other cases. The cut keeps the first half, rounded down: 3001 bytes would leave
        // 1500.
        byte[] planted = kind switch
        {
            "random bytes" => Random(50_000, seed: 1),
            "an empty file" => [],
            "a record cut short" => _clean.Profile[..(_clean.Profile.Length / 2)],
            _ => Flipped(_clean.Profile),
        };
        Directory.CreateDirectory(_dataDir);
        string path = Path.Combine(_dataDir, FileName);
        File.WriteAllBytes(path, planted);

        var (code, errors, picture) = StartScreen(_dataDir, "jit-profile-broken");

        Assert.Equal(0, code);
        Assert.DoesNotContain("profile", errors);
        Assert.Equal(_clean.Picture, picture);
        // The picture alone would also match if the bad file were ignored and left lying;
        // differing bytes show that it was written anew.
        Assert.NotEqual(planted, File.ReadAllBytes(path));
    }

    [WindowTheory]
    [InlineData("a link", "it is a link")]
    [InlineData("a named pipe", "it is not a regular file")]
    [InlineData("a folder", "it is not a regular file")]
    [InlineData("a 5 MB file", "it is 5000000 bytes long")]
    public void A_record_in_the_place_of_what_is_no_plain_file_is_left_as_it_is_and_said_so(string kind, string told)
    {
        Directory.CreateDirectory(_dataDir);
        string path = Path.Combine(_dataDir, FileName);
        string target = Path.Combine(_dataDir, "kept.txt");
        // The link case points at this file, so its text would change if the game wrote through
        // the link. The other cases leave it as a bystander that must survive too.
        File.WriteAllText(target, "kept");
        switch (kind)
        {
            // The runtime would write its record through the link, over the file it names.
            case "a link": File.CreateSymbolicLink(path, target); break;
            // Opening a pipe blocks until something writes to it: the start would hang.
            case "a named pipe": MakePipe(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, new byte[5_000_000]); break;
        }
        // Taken before the start and compared after it: a link or a folder replaced by a plain
        // file would show in its attributes.
        var before = new FileInfo(path).Attributes;

        var (code, errors, picture) = StartScreen(_dataDir, "jit-profile-refused");

        Assert.Equal(0, code);
        Assert.StartsWith($"warning: The start-up profile {path} is left as it is and not used: {told}", errors);
        // StartScreen has trimmed the final line break, so any break left here would mean a second
        // message after the warning.
        Assert.DoesNotContain('\n', errors);
        Assert.Equal(_clean.Picture, picture);
        Assert.Equal(before, new FileInfo(path).Attributes);
        Assert.Equal("kept", File.ReadAllText(target));
        if (kind == "a 5 MB file") Assert.Equal(5_000_000, new FileInfo(path).Length);
    }

    /// <summary>Runs the autopilot's start to the start screen in <paramref name="dataDir"/>: exit code, error output, picture.</summary>
    private static (int Code, string Errors, byte[] Picture) StartScreen(string dataDir, string name)
    {
        string shot = TestOutput.Screenshot(name);
        using var game = GameProcess.Start(dataDir, 2, shot, "--bot");
        int code = game.WaitForExit();
        // Errors and picture are read after WaitForExit, when the process can no longer add to
        // either.
        return (code, game.Errors.Trim(), File.ReadAllBytes(shot));
    }

    private static byte[] Random(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Flips one bit at 64 random places of a copy; the fixed seed damages the same profile the
    /// same way on every run. The profile must not be empty, since there would be no byte to index.
    /// </summary>
    private static byte[] Flipped(byte[] profile)
    {
        var bytes = (byte[])profile.Clone();
        var random = new Random(7);
        for (int i = 0; i < 64; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>One start in a fresh data folder: its start screen and the record it left.</summary>
    public sealed class CleanStart : IDisposable
    {
        private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-jit-profile-clean-" + Guid.NewGuid().ToString("N"));

        public CleanStart()
        {
            // With no display there is nothing to start, and throwing here would fail the whole
            // class. Picture and Profile then stay empty arrays.
            if (XDisplay.UnavailableReason != null) return;
            var (code, _, picture) = StartScreen(_dataDir, "jit-profile-first");
            Assert.Equal(0, code);
            Picture = picture;
            Profile = File.ReadAllBytes(Path.Combine(_dataDir, FileName));
        }

        public byte[] Picture { get; } = [];
        public byte[] Profile { get; } = [];

        public void Dispose()
        {
            if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
        }
    }
}
