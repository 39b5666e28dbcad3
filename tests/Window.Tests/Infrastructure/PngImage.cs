/*
 * Decodes a PNG held in memory into one array of four bytes per pixel, top row first, for tests to
 * sample. Decode walks the chunks, takes the size and format from IHDR, gathers the IDAT data,
 * inflates it and has Unfilter undo the row filters. Pixels are then read from the top-left, as
 * stored, or by screen point from the bottom-left. Unsupported formats throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to read screenshots back.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private const byte ColourTypeRgb = 2;
    private const byte ColourTypeRgba = 6;

    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        // A chunk takes at least 12 bytes: length, type and checksum, four each, around its data.
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            string type = Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var data = file.Slice(at + 8, length);
            // Moves on before the chunk is handled, so every branch continues at the next one. A
            // 13-byte IHDR at offset 8 puts the next chunk at 33.
            at += 12 + length;
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte bitDepth = data[8], colourType = data[9], interlace = data[12];
                if (bitDepth != 8 || interlace != 0 || (colourType != ColourTypeRgb && colourType != ColourTypeRgba))
                    throw new InvalidDataException($"Unsupported PNG: depth {bitDepth}, colour type {colourType}, interlace {interlace}.");
                channels = colourType == ColourTypeRgba ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
        }
        // Channels are set only by IHDR, so zero means that none was found.
        if (channels == 0) throw new InvalidDataException("The PNG has no header.");

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by one byte naming its filter: an RGB picture 2 pixels wide takes 7
        // bytes a row.
        var raw = new byte[(stride + 1) * height];
        // Throws if the data ends before all rows are filled.
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    /// <summary>The pixel at (x, y) counted from the top-left, as the file stores it.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        // Four bytes per pixel whatever the file had, because RGB pixels were given an alpha when
        // decoded.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>The pixel at a screen point in the engine's convention (pixels from the bottom-left corner).</summary>
    public (byte R, byte G, byte B, byte A) AtScreenPoint(float x, float yFromBottom) =>
        GetPixel(Math.Clamp((int)x, 0, Width - 1), Math.Clamp(Height - 1 - (int)yFromBottom, 0, Height - 1));

    /// <summary>Variance of the pixels' brightness: about 0 for a blank picture.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, sumSquares = 0;
        int n = Width * Height;
        for (int i = 0; i < n; i++)
        {
            double v = (_rgba[i * 4] + _rgba[i * 4 + 1] + _rgba[i * 4 + 2]) / 3.0;
            sum += v;
            sumSquares += v * v;
        }
        double mean = sum / n;
        // Mean of the squares minus square of the mean. A picture half black and half white gives
        // 32512.5 - 16256.25 = 16256.25.
        return sumSquares / n - mean * mean;
    }

    /// <summary>
    /// Rebuilds each row from its filtered bytes, which hold differences from neighbours already
    /// decoded. Rows must therefore go top to bottom and bytes left to right.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the row above the first one counts as. The two buffers
        // swap after each row, so the finished row becomes the previous one without copying.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, hence a step of a whole pixel; zero
                // for the first pixel.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int x = raw[rowStart + 1 + i];
                // The sum is taken as an int and the cast keeps its low byte, as the filters need:
                // 200 + 100 gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + left,
                    2 => x + up,
                    3 => x + (left + up) / 2,
                    4 => x + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = current[px * channels];
                rgba[o + 1] = current[px * channels + 1];
                rgba[o + 2] = current[px * channels + 2];
                rgba[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper-left is closest to left + up - upper-left, ties going
    /// in that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up is
    /// chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
