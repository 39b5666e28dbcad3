using System.Buffers.Binary;
using System.Text;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class IcnsFileTests
{
    private static List<(string Type, byte[] Data)> Entries(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        Assert.Equal(file.Length, at);
        return entries;
    }

    [Fact]
    public void Each_size_is_filed_under_its_plain_and_its_doubled_type_and_other_sizes_are_left_out()
    {
        var pictures = new[] { 16, 24, 32, 64 }.Select(s => new Texture(s, s)).ToArray();
        var entries = Entries(IcnsFile.Encode(pictures));

        Assert.Equal(["icp4", "icp5", "icp6", "ic11", "ic12"], entries.Select(e => e.Type));
        Assert.Equal(PngFile.Encode(pictures[0]), entries[0].Data);
        Assert.Equal(PngFile.Encode(pictures[2]), entries[3].Data); // 32 pixels: 16 at twice the density
    }

    [Fact]
    public void Pictures_of_no_size_macos_names_are_refused() =>
        Assert.Throws<ArgumentException>(() => IcnsFile.Encode([new Texture(24, 24), new Texture(32, 16)]));
}
