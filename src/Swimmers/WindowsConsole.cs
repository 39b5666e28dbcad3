using System.Runtime.InteropServices;
using System.Text;

namespace Swimmers;

/// <summary>
/// The Windows build is a window program, so Windows opens no console behind the game. Started from a console
/// (--help, --version, a headless run), it writes to that console instead; its text goes out as UTF-8 wherever it
/// goes, so the dash in the help reads as a dash and not as the console code page's guess.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Call first thing, before anything touches <see cref="Console"/>; does nothing off Windows.</summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output already redirected (a pipe, a file) keeps its handles; only a console's own text needs the attach.
        if (GetStdHandle(StandardOutput) == 0) AttachConsole(AttachParentProcess);
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        try
        {
            Console.OutputEncoding = utf8;
        }
        catch (IOException)
        {
            // No console to set the code page of: the writers still send UTF-8 to the pipe or file.
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput(), utf8) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError(), utf8) { AutoFlush = true });
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
