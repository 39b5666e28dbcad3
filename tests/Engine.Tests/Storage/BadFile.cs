using System.Diagnostics;
using System.Text;

namespace Swimmers.Engine.Tests.Storage;

/// <summary>The kinds of file a player's data folder can hold in place of a data file, none of them readable as one.</summary>
public static class BadFile
{
    public const string DeviceLink = "a link to /dev/zero";
    public const string Pipe = "a named pipe";
    public const string TooLarge = "a valid 10 MB object of integers";

    public static IEnumerable<object[]> Kinds => [[DeviceLink], [Pipe], [TooLarge]];

    /// <summary>Puts a file of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case TooLarge:
                File.WriteAllText(path, TenMegabyteObject());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="read"/>, which must end: a read that blocks on a pipe fails the test instead of hanging it.</summary>
    public static T Ending<T>(Func<T> read) =>
        Task.Run(read).WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();

    private static string TenMegabyteObject()
    {
        var text = new StringBuilder("{");
        for (int i = 0; text.Length < 10_000_000; i++) text.Append("\"key").Append(i).Append("\":").Append(i).Append(',');
        text.Append("\"last\":0}");
        return text.ToString();
    }
}
