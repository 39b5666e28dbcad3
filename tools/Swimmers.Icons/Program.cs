using System.Globalization;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;

namespace Swimmers.Icons;

/// <summary>
/// Writes the game's icon files into a folder, for the release build: swimmers-N.png for every size, swimmers.ico
/// for Windows and swimmers.icns for macOS, all painted by <see cref="GameIcon"/>.
/// </summary>
public static class Program
{
    public const string BaseName = "swimmers";

    public static int Main(string[] args)
    {
        if (args.Length != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            Console.Error.WriteLine("Usage: Swimmers.Icons FOLDER (writes the game's icon files into FOLDER)");
            return 2;
        }
        string folder = Directory.CreateDirectory(args[0]).FullName;
        var pictures = new List<Texture>();
        foreach (int size in GameIcon.FileSizes)
        {
            var picture = GameIcon.Paint(size);
            pictures.Add(picture);
            File.WriteAllBytes(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{BaseName}-{size}.png")), PngFile.Encode(picture));
        }
        File.WriteAllBytes(Path.Combine(folder, BaseName + ".ico"), IcoFile.Encode(pictures.FindAll(p => p.Width <= IcoFile.MaxSize)));
        File.WriteAllBytes(Path.Combine(folder, BaseName + ".icns"), IcnsFile.Encode(pictures));
        Console.WriteLine($"Icons written to {folder}");
        return 0;
    }
}
