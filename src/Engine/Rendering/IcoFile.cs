using System.Buffers.Binary;

namespace Swimmers.Engine.Rendering;

/// <summary>Writes square pictures as one Windows icon file, each entry a PNG (as Windows has read them since Vista).</summary>
public static class IcoFile
{
    /// <summary>The largest side an icon entry can state.</summary>
    public const int MaxSize = 256;

    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;
    private const ushort IconType = 1;
    private const ushort Planes = 1;
    private const ushort BitsPerPixel = 32;

    /// <exception cref="ArgumentException">No picture, one not square, or one larger than <see cref="MaxSize"/>.</exception>
    public static byte[] Encode(IReadOnlyList<Texture> pictures)
    {
        if (pictures.Count == 0) throw new ArgumentException("An icon file holds at least one picture.", nameof(pictures));
        var images = new byte[pictures.Count][];
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            if (picture.Width != picture.Height || picture.Width > MaxSize)
                throw new ArgumentException($"Icon pictures are square and at most {MaxSize} pixels; one is {picture.Width}x{picture.Height}.", nameof(pictures));
            images[i] = PngFile.Encode(picture);
        }

        int offset = HeaderBytes + EntryBytes * images.Length;
        int total = offset;
        foreach (var image in images) total += image.Length;
        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], IconType);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        for (int i = 0; i < images.Length; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            // A side of 256 is written as 0: the field is one byte.
            entry[0] = entry[1] = (byte)(pictures[i].Width % MaxSize);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], Planes);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], BitsPerPixel);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }
}
