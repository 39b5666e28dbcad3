/*
 * Checks the matrix that says which of the 32 layers interact: its starting state, symmetric
 * ignoring, undoing that, and the refusal of bad indices.
 */
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class LayerMatrixTests
{
    [Fact]
    public void Every_pair_of_layers_interacts_until_told_to_ignore_and_ignoring_is_symmetric()
    {
        var layers = new LayerMatrix();
        for (int a = 0; a < LayerMatrix.LayerCount; a++)
            for (int b = 0; b < LayerMatrix.LayerCount; b++)
                Assert.True(layers.Interacts(a, b));

        layers.Ignore(6, 31);
        Assert.False(layers.Interacts(6, 31));
        Assert.False(layers.Interacts(31, 6));
        Assert.True(layers.Interacts(6, 6));

        // Undoing with the arguments swapped shows that both orders address the same pair.
        layers.Ignore(31, 6, ignore: false);
        Assert.True(layers.Interacts(6, 31));

        // A layer can also ignore itself, and the reset must clear that entry too.
        layers.Ignore(3, 3);
        layers.Reset();
        Assert.True(layers.Interacts(3, 3));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        var layers = new LayerMatrix();

        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Interacts(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Ignore(a, b));
    }
}
