/*
 * Checks how a triangle mesh becomes the links a cloth is solved with: stretch links along edges,
 * and bend links for edges shared by two triangles. Counts are worked out by hand on a small grid,
 * and the reordering of links is compared with a build that leaves them in mesh order.
 */
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Physics;

public class ClothTopologyTests
{
    [Fact]
    public void A_grid_has_a_stretch_link_per_edge_and_a_bend_link_per_inner_edge()
    {
        // 4 × 3 vertices: 3 × 2 squares, each split by one diagonal.
        var sheet = Primitives.Sheet(3f, 2f, columns: 4, rows: 3);
        var topology = ClothTopology.Build(sheet.Triangles, sheet.Vertices);

        // That makes 9 + 8 + 6 = 23 edges. Ten lie on the border and belong to one triangle,
        // leaving 13 for bending.
        int horizontal = 3 * 3, vertical = 4 * 2, diagonal = 3 * 2;
        Assert.Equal(horizontal + vertical + diagonal, topology.Stretch.Length);
        // Every edge shared by two triangles: all diagonals and the inner horizontals and verticals.
        Assert.Equal(diagonal + 3 * 1 + 2 * 2, topology.Bend.Length);
        foreach (var link in topology.Stretch)
            Assert.Equal(System.Numerics.Vector3.Distance(sheet.Vertices[link.A], sheet.Vertices[link.B]), link.RestLength, 5);
    }

    [Fact]
    public void Links_are_ordered_so_that_each_vertex_meets_its_links_in_mesh_order_and_neighbours_rarely_touch()
    {
        var sheet = Primitives.Sheet(2f, 2f, columns: 20, rows: 20);
        var topology = ClothTopology.Build(sheet.Triangles, sheet.Vertices);
        var inMeshOrder = ClothTopology.Build(sheet.Triangles, sheet.Vertices, interleave: false);

        foreach (var (ordered, plain) in new[] { (topology.Stretch, inMeshOrder.Stretch), (topology.Bend, inMeshOrder.Bend) })
        {
            // Sorting both sides shows that reordering neither lost nor duplicated a link.
            Assert.Equal(plain.OrderBy(Key), ordered.OrderBy(Key));
            // Per vertex, the links touching it come in the same order as in the mesh: the solve is the same.
            for (int v = 0; v < sheet.VertexCount; v++)
                Assert.Equal(plain.Where(l => l.A == v || l.B == v), ordered.Where(l => l.A == v || l.B == v));
            // Counts links that share a vertex with the one just before them; fewer than a tenth
            // may.
            int touching = 0;
            for (int i = 1; i < ordered.Length; i++)
                if (Shares(ordered[i], ordered[i - 1])) touching++;
            Assert.True(touching < ordered.Length / 10, $"{touching} of {ordered.Length} links touch the one before");
        }
    }

    private static (int, int) Key(ClothLink l) => (l.A, l.B);

    /// <summary>
    /// Four comparisons are needed because a common vertex may be at either end of either link: 3–7
    /// and 7–12 meet at B and A.
    /// </summary>
    private static bool Shares(ClothLink x, ClothLink y) => x.A == y.A || x.A == y.B || x.B == y.A || x.B == y.B;
}
