using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// Shared by the tests, so it must not be edited in place: a changed vertex would carry over
    /// into other tests. The copies test makes its own meshes for that reason.
    /// </summary>
    private static readonly Mesh Ball = Primitives.Sphere(0.5f, 8);
    private static readonly Mesh Cube = Primitives.Box(Vector3.One);

    /// <summary>A camera at the origin looking along +Z.</summary>
    private static DrawList Begin() => Begin(out _);

    private static DrawList Begin(out Camera camera)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and it is
        // copied out afterwards.
        Camera made = null!;
        TestScenes.Start(s => made = s.Create("Camera").AddBehaviour<Camera>());
        camera = made;
        var list = new DrawList();
        list.Begin(camera);
        return list;
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    [Fact]
    public void Five_hundred_copies_of_one_mesh_and_material_make_one_batch()
    {
        var list = Begin();
        var material = new Material("Member");

        // The copies stay in view: x runs from -1.5 to 1.2, and the integer division i / 10 gives
        // depths from 10 to 59, ten copies at each.
        for (int i = 0; i < 500; i++) list.Add(Ball, material, At((i % 10 - 5) * 0.3f, 0f, 10f + i / 10), Colour.White);
        list.Sort();

        Assert.Equal(500, list.Count);
        var batch = Assert.Single(list.Batches.ToArray());
        Assert.Equal(new DrawBatch(Ball, material, 0, 500), batch);
    }

    [Fact]
    public void Copies_of_one_geometry_share_a_batch_and_a_changed_copy_leaves_it()
    {
        var list = Begin(out var camera);
        var material = new Material("Frame");
        // Three separate meshes with equal contents. Grouping by reference would give three
        // batches, so the list must recognise equal geometry.
        var copies = new[] { Primitives.Box(Vector3.One), Primitives.Box(Vector3.One), Primitives.Box(Vector3.One) };
        var wider = Primitives.Box(new Vector3(2f, 1f, 1f));

        for (int i = 0; i < copies.Length; i++) list.Add(copies[i], material, At(i, 0f, 10f), Colour.White);
        list.Add(wider, material, At(0f, 2f, 10f), Colour.White);
        list.Sort();

        // Sorted by size, largest first, because the order of the batches is not what is being
        // checked.
        Assert.Equal(new[] { 3, 1 }, list.Batches.ToArray().Select(b => b.Count).Order().Reverse());
        // The shared batch is drawn with the mesh that was added first.
        Assert.Contains(list.Batches.ToArray(), b => b.Mesh == copies[0] && b.Count == 3);

        // Edited in place and marked changed, a copy is its own kind from the next frame on.
        copies[2].Vertices[0] += Vector3.UnitX;
        copies[2].MarkChanged();
        // A new frame is needed for the edit to count. The wider box is not added again, so two
        // equal copies and the edited one make batches of 2 and 1.
        list.Begin(camera);
        for (int i = 0; i < copies.Length; i++) list.Add(copies[i], material, At(i, 0f, 10f), Colour.White);
        list.Sort();

        Assert.Equal(new[] { 2, 1 }, list.Batches.ToArray().Select(b => b.Count).Order().Reverse());
    }

    [Fact]
    public void A_copy_changed_between_frames_is_not_drawn_as_its_old_twin_even_when_it_comes_first()
    {
        var list = Begin(out var camera);
        var material = new Material("Frame");
        var first = Primitives.Box(Vector3.One);
        var twin = Primitives.Box(Vector3.One);
        list.Add(first, material, At(0f, 0f, 10f), Colour.White);
        list.Add(twin, material, At(1f, 0f, 10f), Colour.White);
        list.Sort();
        Assert.Single(list.Batches.ToArray());

        twin.Vertices[0] += Vector3.UnitX;
        twin.MarkChanged();
        list.Begin(camera);
        list.Add(twin, material, At(1f, 0f, 10f), Colour.White);
        list.Add(twin, material, At(2f, 0f, 10f), Colour.White);
        list.Add(first, material, At(0f, 0f, 10f), Colour.White);
        list.Sort();

        Assert.Equal(2, list.Batches.Length);
        Assert.Contains(list.Batches.ToArray(), b => b.Mesh == twin && b.Count == 2);
    }

    [Theory]
    [InlineData(new[] { 3, 1, 4, 0, 2 })]
    [InlineData(new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 9, 8, 7, 6, 5 })]
    public void Opaque_copies_come_nearest_first_each_with_its_own_place_and_tint(int[] steps)
    {
        var list = Begin();
        var material = new Material("Member");

        // Each copy's tint says how far it stands, so a copy torn from its place shows.
        foreach (int step in steps) list.Add(Ball, material, At(0f, 0f, 5f + step), new Colour(step / 10f, 0f, 0f));
        list.Sort();

        var instances = list.Instances.ToArray();
        Assert.Equal(steps.Length, instances.Length);
        for (int i = 0; i < instances.Length; i++)
        {
            Assert.Equal(5f + i, instances[i].Transform.Translation.Z);
            Assert.Equal(i / 10f, instances[i].Tint.R);
        }
    }

    [Fact]
    public void Opaque_draws_are_grouped_by_material_and_mesh_whatever_the_order_they_came_in()
    {
        var list = Begin();
        var red = new Material("Red");
        var blue = new Material("Blue");
        var tints = new[] { Colour.White, Colour.Black };

        // Mesh alternates by i % 2 and material by i % 3, so all four pairs occur, mixed together:
        // red ball and red cube twice each, blue ball and blue cube four times each. The tint
        // follows the mesh, which lets the check below tell whose instances a slice holds.
        for (int i = 0; i < 12; i++)
            list.Add(i % 2 == 0 ? Ball : Cube, i % 3 == 0 ? red : blue, At(0f, 0f, 5f + i), tints[i % 2]);
        list.Sort();

        var batches = list.Batches.ToArray();
        Assert.Equal(4, batches.Length);
        Assert.Equal(4, list.OpaqueBatchCount);
        Assert.Equal(12, batches.Sum(b => b.Count));
        // Four batches with four distinct pairs mean that no pair was split in two.
        Assert.Equal(4, batches.Select(b => (b.Mesh, b.Material)).Distinct().Count());
        // Each batch's slice of instances belongs to it: balls are tinted white, cubes black.
        foreach (var b in batches)
            foreach (var instance in list.Instances.Slice(b.Start, b.Count).ToArray())
                Assert.Equal(b.Mesh == Ball ? Colour.White : Colour.Black, instance.Tint);
    }

    [Fact]
    public void Transparent_draws_come_after_opaque_ones_from_back_to_front()
    {
        var list = Begin();
        var glass = new Material("Glass") { Transparent = true };
        var solid = new Material("Solid");

        list.Add(Ball, glass, At(0f, 0f, 5f), Colour.White);
        // The solid cube is the farthest of all, so sorting by depth alone from near to far would
        // not put it first.
        list.Add(Cube, solid, At(0f, 0f, 50f), Colour.White);
        list.Add(Ball, glass, At(0f, 0f, 30f), Colour.White);
        list.Add(Ball, glass, At(0f, 0f, 12f), Colour.White);
        list.Sort();

        var batches = list.Batches.ToArray();
        Assert.Equal(1, list.OpaqueBatchCount);
        Assert.Same(solid, batches[0].Material);
        // Equal neighbours merge into one call, so the three far-to-near glass balls are one batch in order.
        var glassBatch = Assert.Single(batches.Skip(1));
        var depths = list.Instances.Slice(glassBatch.Start, glassBatch.Count).ToArray().Select(i => i.Transform.Translation.Z);
        Assert.Equal(new[] { 30f, 12f, 5f }, depths);
    }

    [Fact]
    public void Transparent_draws_of_different_materials_interleave_by_depth()
    {
        var list = Begin();
        var a = new Material("A") { Transparent = true };
        var b = new Material("B") { Transparent = true };

        list.Add(Ball, a, At(0f, 0f, 10f), Colour.White);
        list.Add(Ball, b, At(0f, 0f, 20f), Colour.White);
        list.Add(Ball, a, At(0f, 0f, 30f), Colour.White);
        list.Sort();

        // Merging the two draws of A would put one of them on the wrong side of B. Neighbours
        // alone may merge, so this costs three batches.
        Assert.Equal(new[] { a, b, a }, list.Batches.ToArray().Select(x => x.Material));
    }

    [Fact]
    public void A_lower_render_queue_draws_first()
    {
        var list = Begin();
        // Added first and otherwise alike in mesh and place, so nothing but the queue number can
        // put the other one in front.
        var late = new Material("Late") { RenderQueue = 5 };
        var early = new Material("Early") { RenderQueue = -5 };

        list.Add(Ball, late, At(0f, 0f, 5f), Colour.White);
        list.Add(Ball, early, At(0f, 0f, 5f), Colour.White);
        list.Sort();

        Assert.Equal(new[] { early, late }, list.Batches.ToArray().Select(x => x.Material));
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]     // behind the eye
    [InlineData(0f, 0f, 0.1f)]    // nearer than the near plane (the ball is small)
    [InlineData(0f, 0f, 2000f)]   // beyond the far plane
    [InlineData(40f, 0f, 10f)]    // far off to the right
    [InlineData(-40f, 0f, 10f)]   // far off to the left
    [InlineData(0f, 40f, 10f)]    // far above
    [InlineData(0f, -40f, 10f)]   // far below
    public void Draws_wholly_out_of_view_are_dropped(float x, float y, float z)
    {
        var list = Begin();

        // Scale comes first, so it shrinks the ball to radius 0.05 and leaves its position alone.
        // In the other order the translation would shrink by the same factor.
        list.Add(Ball, new Material(), Matrix4x4.CreateScale(0.1f) * At(x, y, z), Colour.White);
        list.Sort();

        Assert.Equal(0, list.Count);
        Assert.Equal(1, list.CulledCount);
        Assert.True(list.Batches.IsEmpty);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 10f)]     // mostly outside on the right, but its edge shows
    [InlineData(0f, 0f, 0.5f)]    // its far side pokes through the near plane
    public void Draws_that_reach_into_view_are_kept(float x, float y, float z)
    {
        var list = Begin();
        // Radius 0.5 × 3 = 1.5, so the ball at depth 0.5 reaches from 1 behind the eye to 2 in
        // front of it.
        var scaled = Matrix4x4.CreateScale(3f) * At(x, y, z);

        list.Add(Ball, new Material(), scaled, Colour.White);

        // Read without Sort, because Add has already tested the draw against the view.
        Assert.Equal(1, list.Count);
        Assert.Equal(0, list.CulledCount);
    }

    /// <summary>
    /// The camera is at height 0 and looks level, so the horizon is at y = 0, and the ball reaches
    /// 0.5 above its centre. At y = -0.4 its top is therefore at 0.1 and shows against the sky. A
    /// draw is dropped when it is both past the fog's end at 140 and wholly below the horizon.
    /// </summary>
    [Theory]
    [InlineData(-20f, 200f, true, false)] // beyond the fog's end, below the horizon: fog on fog
    [InlineData(-20f, 130f, true, true)]  // its near side is still in the fog's ramp
    [InlineData(20f, 200f, true, true)]   // above the horizon it stands out against the sky
    [InlineData(-0.4f, 200f, true, true)] // it pokes up through the horizon
    [InlineData(-20f, 200f, false, true)] // no fog, nothing hidden
    public void Draws_that_fog_hides_against_fog_are_dropped(float y, float z, bool fogOn, bool kept)
    {
        Camera camera = null!;
        TestScenes.Start(s => camera = s.Create("Camera").AddBehaviour<Camera>());
        var fog = new SceneFog { Enabled = fogOn, Start = 40f, End = 140f };
        var list = new DrawList();
        list.Begin(camera, fog);

        list.Add(Ball, new Material(), At(0f, y, z), Colour.White);

        Assert.Equal(kept ? 1 : 0, list.Count);
        // Draws hidden by fog have their own count, apart from those outside the view.
        Assert.Equal(kept ? 0 : 1, list.FoggedCount);
    }

    [Theory]
    [InlineData(0f, 20f, 0.5f, 0.5f, false)]  // wide and low: its sphere would poke up through the horizon, the box does not
    [InlineData(90f, 20f, 0.5f, 0.5f, true)]  // the same box stood on end reaches 7 m above the horizon
    [InlineData(0f, 0.5f, 0.5f, 160f, true)]  // long: its near end is still in the fog's ramp
    public void Fog_hides_a_long_or_wide_mesh_by_its_box_as_placed(float rollDegrees, float width, float height, float length, bool kept)
    {
        Camera camera = null!;
        TestScenes.Start(s => camera = s.Create("Camera").AddBehaviour<Camera>());
        var list = new DrawList();
        list.Begin(camera, new SceneFog { Enabled = true, Start = 40f, End = 140f });
        var placed = Matrix4x4.CreateScale(width, height, length) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * At(0f, -3f, 220f);

        list.Add(Cube, new Material(), placed, Colour.White);

        Assert.Equal(kept ? 1 : 0, list.Count);
        Assert.Equal(kept ? 0 : 1, list.FoggedCount);
    }

    [Theory]
    [InlineData(5f, 0)]   // the ball's bounding sphere (radius √3 / 2) is about 290 pixels high on a 960-pixel screen
    [InlineData(100f, 0)] // about 14 pixels
    [InlineData(200f, 1)] // about 7 pixels, under the 12 asked for
    [InlineData(500f, 2)] // about 3 pixels, under the coarse mesh's own 4
    public void A_mesh_small_on_the_screen_is_drawn_as_the_far_detail_for_its_size(float depth, int step)
    {
        var list = Begin();
        var coarsest = Primitives.Sphere(0.5f, 3);
        var coarse = Primitives.Sphere(0.5f, 4).WithFarDetail(coarsest, belowPixels: 4f);
        var fine = Primitives.Sphere(0.5f, 16).WithFarDetail(coarse, belowPixels: 12f);

        list.Add(fine, new Material(), At(0f, 0f, depth), Colour.White);
        list.Sort();

        Assert.Same(new[] { fine, coarse, coarsest }[step], Assert.Single(list.Batches.ToArray()).Mesh);
    }

    [Fact]
    public void Begin_empties_the_list_for_the_next_frame()
    {
        var list = Begin();
        list.Add(Ball, new Material(), At(0f, 0f, 5f), Colour.White);
        list.Sort();

        Camera camera = null!;
        TestScenes.Start(s => camera = s.Create("Camera").AddBehaviour<Camera>());
        // Sort follows with nothing added, so any draw or batch left over from the first frame
        // would show here.
        list.Begin(camera);
        list.Sort();

        Assert.Equal(0, list.Count);
        Assert.True(list.Batches.IsEmpty);
    }

    [Fact]
    public void The_list_grows_past_its_first_size()
    {
        var list = Begin();
        var material = new Material();

        // Depths run from 5 to 204.9, all in view, and the alternating meshes must still end as
        // two batches. A draw lost or overwritten while the storage grows would change the count.
        for (int i = 0; i < 2000; i++) list.Add(i % 2 == 0 ? Ball : Cube, material, At(0f, 0f, 5f + i * 0.1f), Colour.White);
        list.Sort();

        Assert.Equal(2000, list.Count);
        Assert.Equal(2, list.Batches.Length);
    }
}
