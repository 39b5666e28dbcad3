/*
 * Checks the bytes that PngFile.Encode returns by taking them apart with separate code. Chunks
 * splits the file into type, data and checksum, asserting the signature on the way, and both tests
 * start from its result. One inflates the pixel data and compares it with the texture's rows; the
 * other works out the checksums again with BitwiseCrc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class PngFileTests
{
    /// <summary>A 3x2 picture whose every pixel differs, so a flipped or shifted row shows.</summary>
    private static Texture Sample()
    {
        var texture = new Texture(3, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                texture.SetPixel(x, y, new Colour(x / 2f, y, 0.2f * (x + y), 0.5f + 0.1f * x));
        return texture;
    }

    [Fact]
    public void The_file_holds_the_signature_a_true_colour_header_and_the_rows_top_down()
    {
        var texture = Sample();
        var chunks = Chunks(PngFile.Encode(texture));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // In PNG terms: 8 bits a channel, colour type 6 (red, green, blue and alpha), then the
        // standard compression and filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var scanlines = inflated.ToArray();
        // A scanline is one filter byte and 3 pixels of 4 bytes, 13 in all, so two rows inflate to
        // 26 bytes.
        Assert.Equal(2 * (1 + 3 * 4), scanlines.Length);
        for (int row = 0; row < 2; row++)
        {
            // Filter 0 stores the row as it is, which is why the bytes after it can be compared
            // directly with the texture's.
            Assert.Equal(0, scanlines[row * 13]);
            // The file's first row is the texture's top row.
            var expected = texture.Pixels.Slice((1 - row) * 12, 12).ToArray();
            Assert.Equal(expected, scanlines.AsSpan(row * 13 + 1, 12).ToArray());
        }
    }

    [Fact]
    public void Every_chunk_carries_the_crc_of_its_type_and_data()
    {
        foreach (var chunk in Chunks(PngFile.Encode(Sample())))
            Assert.Equal(BitwiseCrc(Encoding.ASCII.GetBytes(chunk.Type).Concat(chunk.Data).ToArray()), chunk.Crc);
        // The empty end chunk's CRC is the same in every PNG file.
        Assert.Equal(0xAE426082u, Chunks(PngFile.Encode(new Texture(1, 1)))[^1].Crc);
    }

    internal static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] file)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var chunks = new List<(string, byte[], uint)>();
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            chunks.Add((type, data, crc));
            // Length, type and CRC take 4 bytes each, so an empty chunk still moves on by 12.
            at += 12 + length;
        }
        Assert.Equal(file.Length, at);
        return chunks;
    }

    /// <summary>CRC-32 bit by bit, without a table: the slow, obvious form of the same sum.</summary>
    private static uint BitwiseCrc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Bits leave at the low end, so the polynomial stands in its bit-reversed form.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
