/*
 * Checks the cloth simulation on a flat sheet whose vertices are held to, or kept near, the
 * surface they started from, called the skin here. Sheet builds the scene, the tests change tuning
 * or constraints and step the harness, then compare the simulated vertices with a freshly made
 * plane of the same shape. Simulated vertices are in the object's space, so a sheet at rest equals
 * that plane wherever the object stands.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Physics;

public class ClothTests
{
    // A 2 × 2 sheet in the XZ plane, 11 vertices a side, its row at z = −1 held by the skin.
    private const int Side = 11;

    /// <summary>
    /// The renderer gets its mesh before the cloth is added, because the constraints are one per
    /// mesh vertex. The first 11 vertices form the pinned row, and an infinite distance leaves the
    /// others unlimited. The edited array is assigned back, and that assignment is where
    /// constraints are validated.
    /// </summary>
    private static (PhysicsHarness h, Cloth cloth, MeshRenderer renderer) Sheet(float freeDistance, Vector3 position = default)
    {
        var h = new PhysicsHarness();
        var obj = h.Create("sheet", position);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Mesh = Primitives.Plane(2f, 2f, Side - 1);
        var cloth = obj.AddBehaviour<Cloth>();
        var constraints = cloth.Coefficients;
        for (int i = 0; i < constraints.Length; i++)
            constraints[i] = i < Side ? ClothConstraint.Pinned : new ClothConstraint(freeDistance);
        cloth.Coefficients = constraints;
        return (h, cloth, renderer);
    }

    /// <summary>
    /// Needed whenever the object moves or a fall is measured in the world, as the stored vertices
    /// are relative to the object.
    /// </summary>
    private static Vector3 WorldVertex(Cloth cloth, int i) => cloth.Transform.TransformPoint(cloth.Vertices[i]);

    [Fact]
    public void The_renderer_draws_the_simulated_copy_while_the_cloth_is_on_and_its_own_mesh_when_it_is_off()
    {
        var (h, cloth, renderer) = Sheet(0.5f);
        // A second plane built with the same arguments has equal vertices but is another object,
        // so it shows that the content shown again is the unsimulated shape.
        var own = Primitives.Plane(2f, 2f, Side - 1);
        Assert.Same(cloth.Simulated, renderer.Mesh);

        cloth.Enabled = false;
        Assert.NotSame(cloth.Simulated, renderer.Mesh);
        Assert.Equal(own.Vertices, renderer.Mesh!.Vertices);
        h.Step();
    }

    [Fact]
    public void Pinned_vertices_stay_on_the_skin_while_the_object_moves_and_turns()
    {
        var (h, cloth, renderer) = Sheet(0.5f, new Vector3(0f, 3f, 0f));
        var skin = Primitives.Plane(2f, 2f, Side - 1).Vertices;
        for (int frame = 0; frame < 120; frame++)
        {
            cloth.Transform.Position += new Vector3(0.05f, 0f, 0.02f);
            // The angle grows by 0.03 radians a frame, to more than half a turn by the end, so
            // pins that followed only the position would drift off.
            cloth.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.03f);
            h.Step();
            for (int i = 0; i < Side; i++)
                Assert.Equal(cloth.Transform.TransformPoint(skin[i]), WorldVertex(cloth, i), new Vector3Tolerance(1e-4f));
        }
    }

    [Fact]
    public void A_free_vertex_falls_and_settles_within_its_maximum_distance()
    {
        const float freeDistance = 0.3f;
        var (h, cloth, _) = Sheet(freeDistance);
        cloth.Damping = 0.1f;
        var skin = Primitives.Plane(2f, 2f, Side - 1).Vertices;
        // Index 120, the last vertex: a corner of the row furthest from the pins and so the freest
        // to move.
        int far = Side * Side - 1;

        var before = WorldVertex(cloth, far);
        h.Step(300);
        var settled = WorldVertex(cloth, far);
        h.Step();
        var after = WorldVertex(cloth, far);

        Assert.True(settled.Y < before.Y - 0.25f, $"the far corner should have fallen, it is at {settled.Y}");
        // The object stands unrotated at the origin, so skin vertices double as world positions.
        // The loop starts past the pinned row.
        for (int i = Side; i < skin.Length; i++)
            Assert.True(Vector3.Distance(skin[i], WorldVertex(cloth, i)) <= freeDistance + 1e-4f, $"vertex {i} strayed beyond its distance");
        Assert.True(Vector3.Distance(settled, after) < 1e-3f, $"the cloth should have come to rest, moved {Vector3.Distance(settled, after)}");
    }

    [Fact]
    public void A_pin_set_on_a_hanging_vertex_puts_it_back_on_the_skin()
    {
        // Without a distance limit the corner hangs well below the skin, so the pin has to bring
        // it back over a long way in a single step.
        var (h, cloth, _) = Sheet(float.PositiveInfinity);
        h.Step(50);
        int far = Side * Side - 1;
        Assert.True(cloth.Vertices[far].Y < -0.5f);

        var constraints = cloth.Coefficients;
        constraints[far] = ClothConstraint.Pinned;
        cloth.Coefficients = constraints;
        h.Step();

        Assert.Equal(Primitives.Plane(2f, 2f, Side - 1).Vertices[far], cloth.Vertices[far], new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void Stretching_stiffness_keeps_the_edges_near_their_rest_length()
    {
        var (h, cloth, _) = Sheet(float.PositiveInfinity);
        cloth.Damping = 0.05f;
        h.Step(200);
        float rest = 2f / (Side - 1);
        // The row below the pins hangs at about one edge's length.
        float gap = Vector3.Distance(cloth.Vertices[0], cloth.Vertices[Side]);
        // An edge rests at 2 / 10 = 0.2, so the gap may lie between 0.19 and 0.22. No distance
        // limit is set, which leaves the links alone to hold the sheet together against its
        // weight.
        Assert.InRange(gap, rest * 0.95f, rest * 1.1f);
    }

    [Fact]
    public void With_no_motion_scales_a_free_cloth_travels_with_its_object()
    {
        var (h, cloth, _) = Sheet(float.PositiveInfinity);
        // With gravity off, only the object's motion could disturb the sheet. It travels 6 units
        // in all, yet with both scales at zero the corner must keep its place in the object's
        // space.
        cloth.UseGravity = false;
        cloth.WorldVelocityScale = 0f;
        cloth.WorldAccelerationScale = 0f;
        int far = Side * Side - 1;
        for (int frame = 0; frame < 60; frame++)
        {
            cloth.Transform.Position += new Vector3(0f, 0f, 0.1f);
            h.Step();
        }
        Assert.Equal(Primitives.Plane(2f, 2f, Side - 1).Vertices[far], cloth.Vertices[far], new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void A_cloth_left_behind_by_its_moving_object_trails_it()
    {
        var (h, cloth, _) = Sheet(float.PositiveInfinity);
        cloth.UseGravity = false;
        cloth.WorldVelocityScale = 1f;
        int far = Side * Side - 1;
        for (int frame = 0; frame < 30; frame++)
        {
            cloth.Transform.Position += new Vector3(0.1f, 0f, 0f);
            h.Step();
        }
        // The corner rests at x = 1 in the object's space, and the object moves toward +X, so
        // lagging shows as a smaller x.
        Assert.True(cloth.Vertices[far].X < 0.9f, $"the free corner should lag behind, it is at {cloth.Vertices[far].X} in the object's space");
    }

    [Fact]
    public void A_vertex_does_not_sink_behind_its_skin_further_than_its_collision_sphere_distance()
    {
        var (h, cloth, _) = Sheet(float.PositiveInfinity);
        var constraints = cloth.Coefficients;
        // The general limit of 1 would allow a fall ten times deeper, so staying above −0.1 can
        // only come from the second distance.
        for (int i = Side; i < constraints.Length; i++) constraints[i] = new ClothConstraint(1f, CollisionSphereDistance: 0.1f);
        cloth.Coefficients = constraints;
        h.Step(100);
        // The plane faces +Y: falling is sinking behind it.
        for (int i = Side; i < constraints.Length; i++) Assert.True(cloth.Vertices[i].Y >= -0.1f - 1e-4f);
    }

    [Fact]
    public void Constraints_of_the_wrong_count_or_a_negative_distance_are_refused()
    {
        var (_, cloth, _) = Sheet(1f);
        // A full set has 121 entries. Assert.Throws accepts only the exact exception type, so
        // changing to a derived one would fail here.
        Assert.Throws<ArgumentException>(() => cloth.Coefficients = new ClothConstraint[3]);
        var constraints = cloth.Coefficients;
        constraints[5] = new ClothConstraint(-1f);
        Assert.Throws<ArgumentException>(() => cloth.Coefficients = constraints);
        Assert.Throws<ArgumentOutOfRangeException>(() => cloth.BendingStiffness = 1.5f);
    }

    [Fact]
    public void A_cloth_without_a_mesh_renderer_says_what_it_needs()
    {
        var h = new PhysicsHarness();
        var obj = new SceneObject("bare");
        var cloth = obj.AddBehaviour<Cloth>();
        // Adding the cloth without a renderer is allowed; the error comes when the constraints are
        // read.
        var error = Assert.Throws<InvalidOperationException>(() => cloth.Coefficients);
        Assert.Contains("mesh renderer", error.Message);
        _ = h;
    }

    [Fact]
    public void A_skinned_renderer_draws_the_cloth_and_its_blend_shapes_move_the_skin()
    {
        var h = new PhysicsHarness();
        var obj = h.Create("skinned", Vector3.Zero);
        var renderer = obj.AddBehaviour<SkinnedMeshRenderer>();
        var mesh = Primitives.Plane(2f, 2f, 2);
        renderer.SharedMesh = mesh;
        var lift = new Vector3[mesh.VertexCount];
        Array.Fill(lift, new Vector3(0f, 1f, 0f));
        int shape = renderer.AddBlendShape(new BlendShape("lift", lift));
        var cloth = obj.AddBehaviour<Cloth>();
        // With every vertex pinned, the cloth can only follow the skin, so the height of vertex 4,
        // the centre of the 3 × 3 grid, is the blend shape's lift of 1 at full weight.
        var pins = cloth.Coefficients;
        Array.Fill(pins, ClothConstraint.Pinned);
        cloth.Coefficients = pins;

        renderer.SetBlendShapeWeight(shape, SkinnedMeshRenderer.FullWeight);
        h.Step();

        Assert.Equal(1f, cloth.Vertices[4].Y, 4);
        Assert.Same(cloth.Simulated, renderer.DrawnInstead);
    }

    [Fact]
    public void The_tuning_may_be_set_before_the_cloth_is_on_an_object()
    {
        // Values set while there is no object or mesh yet must be kept and survive attachment. The
        // renderer is added first, and its 3 × 3 vertices then give the count of 9.
        var cloth = new Cloth { Damping = 0.2f, BendingStiffness = 0.4f, RandomAcceleration = Vector3.One };
        var h = new PhysicsHarness();
        var obj = h.Create("late", Vector3.Zero);
        obj.AddBehaviour(new MeshRenderer { Mesh = Primitives.Plane(1f, 1f, 2) });
        obj.AddBehaviour(cloth);

        Assert.Equal(0.2f, cloth.Damping);
        Assert.Equal(0.4f, cloth.BendingStiffness);
        Assert.Equal(9, cloth.VertexCount);
    }

    [Fact]
    public void A_step_allocates_nothing()
    {
        var (h, cloth, _) = Sheet(0.4f);
        // Random acceleration and bending are switched on so that their work is measured too, and
        // five steps run beforehand to get first-time setup out of the way. Simulate is then
        // called directly, which keeps the harness's own stepping out of the measurement.
        cloth.RandomAcceleration = new Vector3(1f, 1f, 1f);
        cloth.BendingStiffness = 0.5f;
        h.Step(5);
        SteadyAllocations.AssertNone(100, _ =>
        {
            cloth.Transform.Position += new Vector3(0.01f, 0f, 0f);
            cloth.Simulate(0.02f);
        });
    }
}
