using System.Buffers.Binary;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class IcoFileTests
{
    [Fact]
    public void Each_entry_states_its_size_and_points_at_its_own_png()
    {
        int[] sizes = [16, 48, 256];
        var pictures = sizes.Select(s => new Texture(s, s)).ToArray();
        var file = IcoFile.Encode(pictures);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i] % 256, entry[0]);
            Assert.Equal(sizes[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(PngFile.Encode(pictures[i]), file.AsSpan(offset, length).ToArray());
            end = offset + length;
        }
        Assert.Equal(file.Length, end);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 8)]
    [InlineData(512, 512)]
    public void Pictures_an_icon_cannot_hold_are_refused(int width, int height)
    {
        var pictures = width == 0 ? Array.Empty<Texture>() : [new Texture(width, height)];
        Assert.Throws<ArgumentException>(() => IcoFile.Encode(pictures));
    }
}
