using System.Diagnostics;
using System.Text.Json;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

/// <summary>Kills a process that saves the store without pause, at varied moments, and reads what it left.</summary>
public class SettingsStoreKillTests
{
    private const int Rounds = 20;
    private const int KeysWritten = 301; // the writer's 300 keys and its round counter

    [Fact]
    public async Task A_kill_at_any_moment_never_leaves_the_settings_file_unreadable()
    {
        using var temp = new TempFolder();
        string path = temp.File(SettingsStore.FileName);
        var random = new Random(20240611);
        int lastRound = 0;

        for (int round = 0; round < Rounds; round++)
        {
            using var writer = StartWriter(temp.Path);
            try
            {
                // "saved" comes after the process's first complete save; from then on it rewrites nonstop.
                // The timeout only keeps a broken writer from hanging the run; it checks no speed.
                string? firstLine = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal("saved", firstLine);
                await Task.Delay(random.Next(0, 40));
            }
            finally
            {
                writer.Kill();
                writer.WaitForExit();
            }
            Assert.True(writer.ExitCode != 0, "the writer is killed, it never ends by itself");
            string errors = await writer.StandardError.ReadToEndAsync();
            Assert.True(errors.Length == 0, "the writer reported: " + errors);

            var values = ReadWholeFile(path);
            Assert.Equal(KeysWritten, values.Count);
            // Each start goes on from the round the file holds, so rounds only grow.
            Assert.True(values["round"] > lastRound, $"round {values["round"]} after {lastRound}");
            lastRound = values["round"];

            var log = new LogCapture();
            var store = SettingsStore.Open(path, log.Log);
            Assert.Empty(log.Entries);
            Assert.Equal(values, store.Values);
        }
    }

    private static Dictionary<string, int> ReadWholeFile(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            Assert.True(property.Value.TryGetInt32(out int value), $"\"{property.Name}\" holds {property.Value.GetRawText()}");
            values.Add(property.Name, value);
        }
        return values;
    }

    private static Process StartWriter(string folder)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "Swimmers.StoreWriter.dll");
        Assert.True(File.Exists(writerDll), "the writer is built next to the tests: " + writerDll);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }
}
