/*
 * Tests the routines that pin, loosen and retune a cloth, on small meshes whose vertex heights
 * decide which points are pinned. Rig builds a scene with one banner, and its Step advances the
 * runtime by one fixed step. The Stiffen routines spread their work over frames, so their tests
 * step before reading the pins, while ApplyFabric and ResetCoefficients are checked straight after
 * the call. Most rigs switch gravity off, leaving the handler's own effect to be measured.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class ClothHandlerTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Sets up mesh, box and constraints before adding the handler, so that it finds them in
        /// place. With the default free distance of 0.5 no point starts out pinned, so any pin a
        /// test sees came from the handler.
        /// </summary>
        public Rig(Mesh mesh, float boxHeight = 2f, bool gravity = true, float freeDistance = 0.5f)
        {
            Runtime = RuntimeComposition.Create(new SceneList().Add("cloth", scene =>
            {
                var obj = scene.Create("Banner");
                obj.AddBehaviour<MeshRenderer>().Mesh = mesh;
                obj.AddBehaviour<BoxVolume>().Size = new Vector3(1f, boxHeight, 1f);
                Cloth = obj.AddBehaviour<Cloth>();
                Cloth.UseGravity = gravity;
                var points = Cloth.Coefficients;
                Array.Fill(points, new ClothConstraint(freeDistance, 0.25f));
                Cloth.Coefficients = points;
                Handler = obj.AddBehaviour<ClothHandler>();
            }), Platform.InMemory(log: new Log((_, line) => Traces.Add(line))));
            // Cloth and Handler are assigned inside the scene builder, so tests can use them only
            // once the scene is loaded. The step afterwards lets the new scene run a frame before
            // a test calls the handler.
            Runtime.LoadScene(0);
            Step();
        }

        public Runtime Runtime { get; }
        public Cloth Cloth { get; private set; } = null!;
        public ClothHandler Handler { get; private set; } = null!;
        public List<string> Traces { get; } = new();

        public void Step() => Runtime.Step(Runtime.Time.FixedDeltaTime);

        public bool[] Pinned()
        {
            var points = Cloth.Coefficients;
            var pinned = new bool[points.Length];
            for (int i = 0; i < points.Length; i++) pinned[i] = points[i].IsPinned;
            return pinned;
        }
    }

    // A strip of vertices at the given heights, zigzagging left and right, joined into triangles in turn.
    private static Mesh Strip(params float[] heights)
    {
        // Even indices lie at x -0.5 and odd ones at 0.5. Each vertex with its next two forms a
        // triangle, so six heights give four triangles.
        var vertices = new Vector3[heights.Length];
        for (int i = 0; i < heights.Length; i++) vertices[i] = new Vector3(i % 2 == 0 ? -0.5f : 0.5f, heights[i], 0f);
        var triangles = new List<int>();
        for (int i = 0; i + 2 < heights.Length; i++) triangles.AddRange([i, i + 1, i + 2]);
        return new Mesh("Strip") { Vertices = vertices, Triangles = triangles.ToArray() };
    }

    /// <summary>
    /// Heights fall by 0.1 from 2, so 31 vertices end at -1.
    /// </summary>
    private static Mesh StripOf(int count)
    {
        var heights = new float[count];
        for (int i = 0; i < count; i++) heights[i] = 2f - i * 0.1f;
        return Strip(heights);
    }

    private static int[] PinnedIndices(Rig rig)
    {
        var pinned = rig.Pinned();
        var indices = new List<int>();
        for (int i = 0; i < pinned.Length; i++) if (pinned[i]) indices.Add(i);
        return indices.ToArray();
    }

    [Fact]
    public void Stiffening_a_cloth_of_31_vertices_pins_vertex_0_then_1_to_15_then_16_to_30_a_frame_each()
    {
        var rig = new Rig(StripOf(31), gravity: false);

        rig.Handler.StiffenFabric();
        // Vertex 0 is pinned within the call itself, before any step. Each step then adds 15,
        // making 16 and 31, and the last step shows that nothing further happens.
        Assert.Equal([0], PinnedIndices(rig));
        rig.Step();
        Assert.Equal(Enumerable.Range(0, 16), PinnedIndices(rig));
        rig.Step();
        Assert.Equal(Enumerable.Range(0, 31), PinnedIndices(rig));
        rig.Step();
        Assert.Equal(Enumerable.Range(0, 31), PinnedIndices(rig));
    }

    [Fact]
    public void Stiffening_the_bottom_pins_only_vertices_below_height_1_and_traces_each_position()
    {
        // Heights 1 and 0.99 sit on either side of the limit: 1 itself stays free. The traces list
        // the pinned vertices in index order, with x alternating as Strip lays them out.
        var rig = new Rig(Strip(2f, 1.5f, 1f, 0.99f, 0f, -3f), gravity: false);

        rig.Handler.StiffenBottomFabric();
        for (int i = 0; i < 3; i++) rig.Step();

        Assert.Equal([3, 4, 5], PinnedIndices(rig));
        Assert.Equal(["(0.50, 0.99, 0.00)", "(-0.50, 0.00, 0.00)", "(0.50, -3.00, 0.00)"], rig.Traces);
    }

    [Fact]
    public void Stiffening_the_top_of_a_cloth_in_a_box_2_high_pins_above_1_96_loosens_the_rest_to_1_and_ends_shaking()
    {
        // 1.97 and 1.95 straddle the 1.96 limit, so indices 0 to 2 are pinned and 3 to 5 loosened.
        var rig = new Rig(Strip(2.5f, 2f, 1.97f, 1.95f, 1f, 0f), boxHeight: 2f, gravity: false);

        rig.Handler.StiffenTopFabric();
        for (int i = 0; i < 3; i++) rig.Step();

        var points = rig.Cloth.Coefficients;
        Assert.Equal([0, 1, 2], PinnedIndices(rig));
        // The loosened points go from a free distance of 0.5 to 1, while the collision distance of
        // 0.25 given by the rig is kept on all points.
        Assert.Equal([1f, 1f, 1f], new[] { points[3].MaxDistance, points[4].MaxDistance, points[5].MaxDistance });
        Assert.All(points, p => Assert.Equal(0.25f, p.CollisionSphereDistance));
        Assert.Equal(1f, rig.Cloth.StretchingStiffness);
        Assert.Equal(0f, rig.Cloth.BendingStiffness);
        Assert.Equal(0.5f, rig.Cloth.WorldVelocityScale);
        Assert.Equal(1f, rig.Cloth.WorldAccelerationScale);
        Assert.Equal(new Vector3(20f, 20f, 20f), rig.Cloth.RandomAcceleration);
    }

    [Fact]
    public void The_cut_pins_the_middle_ring_strictly_inside_heights_minus_1_and_1_and_lets_the_rest_blow_in_the_wind()
    {
        // Rows at heights 2, 1.5, 1, 0.5, 0, −0.5, −1, −1.5, −2.
        var rig = new Rig(Primitives.Sheet(2f, 4f, columns: 3, rows: 9), gravity: false);
        // A value other than 0, so that the 0 found at the end must have been written by the cut.
        rig.Cloth.BendingStiffness = 0.7f;

        rig.Handler.ApplyCut();
        rig.Cloth.UseGravity = true;
        rig.Cloth.ExternalAcceleration = new Vector3(0f, 0f, 3f); // a wind, so the free parts have somewhere to go
        for (int i = 0; i < 60; i++) rig.Step();

        var pinned = rig.Pinned();
        // A second, identical sheet supplies the rest positions, since the rig's own cloth has
        // moved by now.
        var skin = Primitives.Sheet(2f, 4f, columns: 3, rows: 9).Vertices;
        for (int i = 0; i < skin.Length; i++)
        {
            // Strict bounds leave the rows at exactly -1 and 1 free, so only the rows at 0.5, 0
            // and -0.5 are pinned.
            bool middle = skin[i].Y is > -1f and < 1f;
            Assert.Equal(middle, pinned[i]);
            // Pinned points must keep their height. Free ones must have moved at least 0.1, which
            // proves that the wind reaches them, but no further than their free distance of 0.5
            // plus a rounding margin.
            if (middle) Assert.Equal(skin[i].Y, rig.Cloth.Vertices[i].Y, 4);
            else Assert.InRange(Vector3.Distance(skin[i], rig.Cloth.Vertices[i]), 0.1f, 0.5f + 1e-4f);
        }
        Assert.Equal(0.5f, rig.Cloth.Coefficients[0].MaxDistance);
        Assert.Equal(0f, rig.Cloth.BendingStiffness);
        Assert.Equal(1f, rig.Cloth.WorldAccelerationScale);
        Assert.Equal(1f, rig.Cloth.WorldVelocityScale);
    }

    [Fact]
    public void The_fabric_pins_from_a_quarter_of_the_box_height_stiffens_the_bend_and_blows_forward()
    {
        // A quarter of the box height of 2 is 0.5, and that height is included: 0.5 is pinned and
        // 0.49 is not.
        var rig = new Rig(Strip(1f, 0.5f, 0.49f, -1f), boxHeight: 2f, gravity: false);

        rig.Handler.ApplyFabric();

        Assert.Equal([0, 1], PinnedIndices(rig));
        Assert.Equal(1f, rig.Cloth.BendingStiffness);
        Assert.Equal(0.5f, rig.Cloth.WorldAccelerationScale);
        Assert.Equal(0.5f, rig.Cloth.WorldVelocityScale);
        Assert.Equal(new Vector3(0f, 0f, 10f), rig.Cloth.RandomAcceleration);
    }

    [Fact]
    public void Resetting_after_the_fabric_restores_the_constraints_but_not_the_tuning()
    {
        var rig = new Rig(Primitives.Sheet(2f, 2f, columns: 4, rows: 4), gravity: false);
        var before = rig.Cloth.Coefficients;

        rig.Handler.ApplyFabric();
        // Makes sure the fabric really changed the constraints; otherwise the comparison after the
        // reset would prove nothing.
        Assert.NotEqual(before, rig.Cloth.Coefficients);
        rig.Handler.ResetCoefficients();

        Assert.Equal(before, rig.Cloth.Coefficients);
        // The reset covers only the constraints. Bending stiffness and random acceleration keep
        // the fabric's values, so code that wants the earlier tuning back must set it itself.
        Assert.Equal(1f, rig.Cloth.BendingStiffness);
        Assert.Equal(new Vector3(0f, 0f, 10f), rig.Cloth.RandomAcceleration);
    }

    [Fact]
    public void A_stiffening_routine_ends_early_when_its_object_is_switched_off()
    {
        var rig = new Rig(StripOf(31), gravity: false);

        rig.Handler.StiffenFabric();
        rig.Step();
        rig.Handler.SceneObject.SetActive(false);
        // Two steps would be more than enough to pin the remaining 15 vertices, so finding only 0
        // to 15 pinned shows that the routine did not go on while the object was off.
        rig.Step();
        rig.Step();
        rig.Handler.SceneObject.SetActive(true);

        Assert.Equal(Enumerable.Range(0, 16), PinnedIndices(rig));
    }
}
