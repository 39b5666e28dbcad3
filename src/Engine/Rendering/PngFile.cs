using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swimmers.Engine.Rendering;

/// <summary>Writes a <see cref="Texture"/> as a PNG file: 8-bit RGBA, not interlaced, the rows top down.</summary>
public static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private const byte BitDepth = 8;
    private const byte ColourTypeRgba = 6;
    private const byte NoFilter = 0;
    private const int BytesPerPixel = 4;

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = BitDepth;
        header[9] = ColourTypeRgba;
        // Compression, filter method and interlace: the only defined method, no interlacing.
        header[10] = header[11] = header[12] = 0;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compressed(texture));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>The zlib stream of the scanlines: a filter byte, then the row's pixels, from the top row down.</summary>
    private static byte[] Compressed(Texture texture)
    {
        int stride = texture.Width * BytesPerPixel;
        var rows = texture.RowsTopDown();
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < texture.Height; y++)
            {
                zlib.WriteByte(NoFilter);
                zlib.Write(rows, y * stride, stride);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>The CRC-32 of PNG (and zip): reflected polynomial 0xEDB88320, running value in and out.</summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
