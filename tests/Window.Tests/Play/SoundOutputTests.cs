/*
 * Runs the game as a separate process and checks the sound that leaves it. The audible and silent
 * runs share one private server: the game plays while the sink's monitor is recorded, and the
 * returned samples are judged by loudness per stretch and by peak. The other tests read the game's
 * error output when no server answers, and the server's stream list while a game is still running.
 */
using Swimmers.Window.Tests.Infrastructure;
using Swimmers.Window.Tests.Screens;

namespace Swimmers.Window.Tests.Play;

/// <summary>The real program, played by the autopilot, heard through a private sound server's null sink.</summary>
public sealed class SoundOutputTests : IDisposable
{
    /// <summary>Ten seconds of level 1 at a fixed 1/60 s: the start tap, gates, swimmers joining.</summary>
    private const int Frames = 600;

    /// <summary>A 50 ms stretch this loud (root mean square of 16-bit samples) is a sound, not noise.</summary>
    private const double AudibleRms = 300;

    /// <summary>Quieter than this everywhere is silence.</summary>
    private const int SilentPeak = 50;

    /// <summary>
    /// xUnit builds a new instance for each test, so tests never share this folder, but two runs
    /// within one test do.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "swimmers-sound-game-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The exit must be awaited inside the recorded action, because recording stops as soon as that
    /// action returns.
    /// </summary>
    private short[] PlayAndRecord(PrivateSoundServer server, string name)
    {
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address };
        return server.Record(() =>
        {
            using var game = GameProcess.Start(environment, _dataDir, Frames, TestOutput.Screenshot(name), "--bot", "--scene", "1");
            Assert.Equal(0, game.WaitForExit());
        });
    }

    /// <summary>
    /// Cuts the samples into back-to-back windows of 22050 / 20 = 1102 samples and counts those
    /// whose root mean square passes the threshold; an incomplete window at the end is dropped.
    /// </summary>
    private static int AudibleStretches(short[] samples)
    {
        int window = PrivateSoundServer.SampleRate / 20, count = 0;
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)samples[i] * samples[i];
            if (Math.Sqrt(sum / window) > AudibleRms) count++;
        }
        return count;
    }

    /// <summary>
    /// Widening to int matters: Math.Abs on the short -32768 would throw, whereas here it gives
    /// 32768, which also fails the clipping check.
    /// </summary>
    private static int Peak(short[] samples) => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));

    [WindowFact]
    public void The_game_is_heard_in_play_without_clipping_and_is_silent_with_sound_switched_off()
    {
        // A missing tool fails the test with the reason as the unexpected value; it does not skip
        // it.
        Assert.Null(PrivateSoundServer.Unavailable());
        using var server = PrivateSoundServer.Start();

        var heard = PlayAndRecord(server, "sound-on");
        Assert.True(heard.Length > PrivateSoundServer.SampleRate * 2, $"only {heard.Length} samples were recorded");
        int audible = AudibleStretches(heard);
        Assert.True(audible >= 5, $"{audible} audible 50 ms stretches in play");
        Assert.True(Peak(heard) < short.MaxValue, $"the mix clipped: peak {Peak(heard)}");

        // The same run with the sound switch stored off.
        Directory.CreateDirectory(_dataDir);
        // Written between the runs, replacing any settings file the first run left in the shared
        // folder.
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), "{\"canSFX\":0}");
        var silent = PlayAndRecord(server, "sound-off");
        // An empty recording has peak 0 and would pass as silence, so more than two seconds must
        // have been captured first.
        Assert.True(silent.Length > PrivateSoundServer.SampleRate * 2, $"only {silent.Length} samples were recorded");
        Assert.True(Peak(silent) < SilentPeak, $"sound with the switch off: peak {Peak(silent)}");
    }

    [WindowFact]
    public void Without_a_sound_server_the_game_says_in_one_line_that_it_plays_silent()
    {
        // A server named but not there: the audio library tries it, then every device ALSA knows of, and fails.
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/native" };
        using var game = GameProcess.Start(environment, _dataDir, 30, TestOutput.Screenshot("no-sound-server"));

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal("", game.Output);
        string line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("No sound output could be opened", line);
        Assert.EndsWith("; the game plays silent.", line);
    }

    [WindowFact]
    public void Sound_servers_list_the_games_sound_under_its_name()
    {
        Assert.Null(PrivateSoundServer.Unavailable());
        using var server = PrivateSoundServer.Start();
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address };
        // The huge frame count keeps the game running until the streams have been listed.
        using var game = GameProcess.Start(environment, _dataDir, 1_000_000, TestOutput.Screenshot("named-sound"));
        game.WaitForLevel();

        // Must come before the game finishes, since a stream is listed only while its client is
        // connected.
        string streams = server.PlayingStreams();

        Assert.Equal(0, game.Finish());
        Assert.Contains("application.name = \"Swimmers\"", streams);
        Assert.Contains($"application.process.id = \"{game.Id}\"", streams);
    }
}
