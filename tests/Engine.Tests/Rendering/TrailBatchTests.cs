/*
 * Checks how trails are turned into one shared mesh of ribbons. TwoTrails walks two emitters
 * through a scene to give them recorded points; the batch then takes a trail and an eye position
 * through Add and appends vertices, colours and indices to what it already holds. Clear empties it
 * before the next rebuild, and the last test checks that such a rebuild reuses its memory.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public class TrailBatchTests
{
    // Two trails along +Z, side by side, each with five points one unit apart.
    private static (Runtime Runtime, TrailRenderer Left, TrailRenderer Right) TwoTrails()
    {
        TrailRenderer? left = null, right = null;
        var runtime = TestScenes.Start(s =>
        {
            left = s.Create("left").AddBehaviour<TrailRenderer>();
            left.Width = 0.5f;
            left.ColourGradient = new Gradient([new GradientColourKey(0f, Colour.Green)], []);
            right = s.Create("right").AddBehaviour<TrailRenderer>();
            right.Transform.Position = new Vector3(3, 0, 0);
            right.Width = 2f;
        });
        // The starting position gives the first point and the four moves the other four. The
        // objects move before the step because the trail records where they stand during it.
        for (int i = 0; i < 4; i++)
        {
            left!.Transform.Position += Vector3.UnitZ;
            right!.Transform.Position += Vector3.UnitZ;
            runtime.Step(TestScenes.Frame);
        }
        return (runtime, left!, right!);
    }

    [Fact]
    public void Every_trail_joins_one_mesh_two_vertices_a_point_and_two_triangles_a_segment()
    {
        var (_, left, right) = TwoTrails();
        var batch = new TrailBatch();

        batch.Add(left, new Vector3(0, 10, 0));
        batch.Add(right, new Vector3(0, 10, 0));

        // Two trails of five points at two vertices a point make 20. Each has four segments of two
        // triangles, so 4 × 6 = 24 indices a trail and 48 in all.
        Assert.Equal(20, batch.VertexCount);
        Assert.Equal(2 * 4 * 6, batch.IndexCount);
        foreach (int index in batch.Indices) Assert.InRange(index, 0, batch.VertexCount - 1);
        // The second trail's triangles use its own vertices only.
        for (int i = 24; i < 48; i++) Assert.InRange(batch.Indices[i], 10, 19);
        // Vertex 0 belongs to the left trail with its green gradient, while vertex 10 is the first
        // of the right one, which was left with the default white.
        Assert.Equal(Colour.Green, batch.Colours[0]);
        Assert.Equal(Colour.White, batch.Colours[10]);
    }

    [Fact]
    public void Ribbons_lie_across_the_trail_at_its_width_and_face_the_eye()
    {
        var (_, left, _) = TwoTrails();
        var batch = new TrailBatch();
        var eye = new Vector3(0, 10, 2);

        batch.Add(left, eye);

        var positions = batch.Positions;
        for (int i = 0; i < 5; i++)
        {
            // Vertices 2i and 2i + 1 are the two edges of the ribbon at point i, so their midpoint
            // must be the recorded point and their distance the width.
            var a = positions[i * 2];
            var b = positions[i * 2 + 1];
            var centre = (a + b) * 0.5f;
            var across = b - a;
            Assert.Equal(new Vector3(0, 0, i), centre);
            Assert.Equal(0.5f, across.Length(), 5);
            // The edge-to-edge line is at right angles both to the trail and to the line of sight
            // from that point, which turns the ribbon's flat side towards the eye.
            Assert.Equal(0f, Vector3.Dot(across, Vector3.UnitZ), 5);
            Assert.Equal(0f, Vector3.Dot(across, Vector3.Normalize(eye - centre)), 5);
        }
    }

    [Fact]
    public void A_trail_of_one_point_adds_nothing_and_clear_empties_the_batch()
    {
        TrailRenderer? lone = null;
        // This emitter never moves, so it has a single point and no segment to draw. Add must then
        // leave no stray vertices behind.
        TestScenes.Start(s => lone = s.Create("lone").AddBehaviour<TrailRenderer>());
        var (_, left, _) = TwoTrails();
        var batch = new TrailBatch();

        batch.Add(lone!, Vector3.UnitY);
        Assert.Equal(0, batch.VertexCount);

        // Filled first, so that the zero counts afterwards are the work of Clear.
        batch.Add(left, Vector3.UnitY);
        batch.Clear();
        Assert.Equal(0, batch.VertexCount);
        Assert.Equal(0, batch.IndexCount);
    }

    [Fact]
    public void Rebuilding_the_same_trails_each_frame_allocates_nothing()
    {
        var (_, left, right) = TwoTrails();
        var batch = new TrailBatch();
        // The first fill lets the buffers grow to the size needed; the measured rounds add the
        // same trails and should fit in what is there.
        batch.Add(left, Vector3.UnitY);
        batch.Add(right, Vector3.UnitY);

        SteadyAllocations.AssertNone(50, _ =>
        {
            batch.Clear();
            batch.Add(left, Vector3.UnitY);
            batch.Add(right, Vector3.UnitY);
        });
    }
}
