using System.Buffers.Binary;
using System.Text;

namespace Swimmers.Engine.Rendering;

/// <summary>Writes square pictures as one macOS icon file, each entry a PNG under the type code of its size.</summary>
public static class IcnsFile
{
    private const int HeaderBytes = 8;

    /// <summary>The type codes for each side in pixels: the plain size and the doubled ("@2x") size it also serves.</summary>
    private static readonly (int Size, string Type)[] Types =
    [
        (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10"),
        (32, "ic11"), (64, "ic12"), (256, "ic13"), (512, "ic14"),
    ];

    /// <summary>The icon file of every picture whose size macOS names; pictures of other sizes are left out.</summary>
    /// <exception cref="ArgumentException">None of the pictures has a size macOS names.</exception>
    public static byte[] Encode(IReadOnlyList<Texture> pictures)
    {
        using var body = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        foreach (var (size, type) in Types)
        {
            var picture = Find(pictures, size);
            if (picture == null) continue;
            var png = PngFile.Encode(picture);
            Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], HeaderBytes + png.Length);
            body.Write(header);
            body.Write(png);
        }
        if (body.Length == 0) throw new ArgumentException("No picture has a size a macOS icon holds (16 to 1024, powers of two).", nameof(pictures));

        var file = new byte[HeaderBytes + body.Length];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, HeaderBytes);
        return file;
    }

    private static Texture? Find(IReadOnlyList<Texture> pictures, int size)
    {
        foreach (var picture in pictures)
            if (picture.Width == size && picture.Height == size) return picture;
        return null;
    }
}
