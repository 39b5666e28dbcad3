using System.Diagnostics;

namespace Swimmers.Game.Tests.Swimmers;

/// <summary>One game at a time on a data folder, shown with real processes.</summary>
public sealed class GameSessionTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly string _data = Directory.CreateTempSubdirectory("swimmers-session-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_exits_2_until_the_first_has_died()
    {
        using var first = ProgramRun.Start([], "--headless", "--bot", "--frames", "100000000", "--data-dir", _data);
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // The first game has its lock once it has saved.
            string settings = Path.Combine(_data, "settings.json");
            var clock = Stopwatch.StartNew();
            while (!File.Exists(settings))
            {
                Assert.False(first.HasExited, "the first game ended early");
                Assert.True(clock.Elapsed < Patience, "the first game never saved");
                Thread.Sleep(50);
            }

            var (code, stdout, stderr) = ProgramRun.Run("--headless", "--bot", "--frames", "30", "--data-dir", _data);

            Assert.Equal(2, code);
            Assert.Equal($"Another game is playing on the data folder {_data}; close it first, or give this one another --data-dir.", stderr.Trim());
            Assert.Equal("", stdout);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Killed, not closed: the system lets go of the lock of a process that dies.
            first.Kill();
            first.WaitForExit();
        }

        var (after, summary, _) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", _data);
        Assert.Equal(0, after);
        Assert.Contains("\"frames\":5", summary);
    }
}
