/*
 * Checks how SkinnedMeshRenderer turns a rest mesh and weighted blend shapes into the deformed
 * copy it draws. Setting a weight only notes the change; reading Mesh brings the copy up to date,
 * so the tests set weights first and then read. Most use one triangle with two shapes, built by
 * Triangle, Lift and Slide and joined by Renderer, without any scene. The last test puts a
 * renderer into a scene and follows the copy into a DrawList.
 */
using System.Numerics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    // A triangle facing up, and two shapes: one lifts the first corner, one pushes the whole triangle along +X
    // and tilts the normals toward +X.
    private static Mesh Triangle() => new("Tri")
    {
        Vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Triangles = [0, 2, 1],
    };

    /// <summary>
    /// Has no normal offsets, so this shape moves a corner and leaves the normals alone.
    /// </summary>
    private static BlendShape Lift() => new("Lift", [new Vector3(0, 2, 0), Vector3.Zero, Vector3.Zero]);

    private static BlendShape Slide() => new("Slide", [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX],
        [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX]);

    /// <summary>
    /// The order of adding fixes the indices the tests use: 0 is Lift, 1 is Slide.
    /// </summary>
    private static SkinnedMeshRenderer Renderer(Mesh mesh)
    {
        var renderer = new SkinnedMeshRenderer { SharedMesh = mesh };
        renderer.AddBlendShape(Lift());
        renderer.AddBlendShape(Slide());
        return renderer;
    }

    [Fact]
    public void Weights_from_0_to_100_blend_each_shapes_offsets_into_the_drawn_copy()
    {
        var rest = Triangle();
        var renderer = Renderer(rest);

        renderer.SetBlendShapeWeight(0, 50f);
        renderer.SetBlendShapeWeight(1, 100f);

        var vertices = renderer.Mesh!.Vertices;
        // Half of Lift's (0, 2, 0) and all of Slide's (1, 0, 0), added to a corner at the origin.
        Assert.Equal(new Vector3(1, 1, 0), vertices[0]);
        Assert.Equal(new Vector3(2, 0, 0), vertices[1]);
        Assert.Equal(new Vector3(1, 0, 1), vertices[2]);
        // Only Slide tilts normals: (0, 1, 0) + (1, 0, 0), brought back to unit length.
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), renderer.Mesh.Normals[0]);
        Assert.Equal(50f, renderer.GetBlendShapeWeight(0));
        // The rest shape is untouched and the copy shares its triangles.
        Assert.Equal(Vector3.Zero, rest.Vertices[0]);
        Assert.NotSame(rest, renderer.Mesh);
        Assert.Same(rest.Triangles, renderer.Mesh.Triangles);
    }

    [Fact]
    public void The_copy_is_recomputed_and_marked_changed_only_after_a_weight_changes()
    {
        var renderer = Renderer(Triangle());
        // This first read brings the copy up to date, so the version noted next is a settled one.
        var mesh = renderer.Mesh!;
        int version = mesh.Version;

        _ = renderer.Mesh;
        renderer.SetBlendShapeWeight(0, 0f); // unchanged
        Assert.Equal(version, renderer.Mesh!.Version);

        renderer.SetBlendShapeWeight(0, 100f);
        renderer.SetBlendShapeWeight(1, 20f);
        // This read does the recomputing, so it must come before the version check. Two weights
        // changed since the last read, yet the version rises by just one.
        Assert.Same(mesh, renderer.Mesh);
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(new Vector3(0.2f, 2f, 0f), mesh.Vertices[0]);

        renderer.SetBlendShapeWeight(0, 0f);
        // Offsets are applied to the rest shape and not to the previous result: y returns to
        // exactly 0 while Slide's 20 percent stays.
        Assert.Equal(new Vector3(0.2f, 0f, 0f), renderer.Mesh!.Vertices[0]);
    }

    [Fact]
    public void Recomputing_allocates_nothing()
    {
        var renderer = Renderer(Triangle());
        // Makes the copy before measuring, since creating it does allocate.
        _ = renderer.Mesh;

        SteadyAllocations.AssertNone(100, i =>
        {
            // The weight follows i, so the read below has a change to work in and does not just
            // return the finished copy.
            renderer.SetBlendShapeWeight(0, i);
            _ = renderer.Mesh;
        });
    }

    [Fact]
    public void Animations_drive_the_weights_through_the_blend_shape_target()
    {
        IBlendShapeTarget target = Renderer(Triangle());

        target.SetBlendShapeWeight(1, 50f);

        Assert.Equal(new Vector3(1.5f, 0, 0), ((SkinnedMeshRenderer)target).Mesh!.Vertices[1]);
    }

    [Fact]
    public void Shapes_are_found_by_name_and_must_fit_the_mesh()
    {
        var renderer = Renderer(Triangle());

        Assert.Equal(1, renderer.GetBlendShapeIndex("Slide"));
        Assert.Equal(-1, renderer.GetBlendShapeIndex("Frown"));
        // One offset for a mesh of three vertices.
        Assert.Throws<ArgumentException>(() => renderer.AddBlendShape(new BlendShape("Short", [Vector3.One])));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(2, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(0, float.NaN));
        // Here the shape contradicts itself, with one position offset but two normal offsets, so
        // the constructor refuses it without knowing a mesh.
        Assert.Throws<ArgumentException>(() => new BlendShape("Odd", [Vector3.One], [Vector3.One, Vector3.One]));
        var square = new Mesh("Quad") { Vertices = new Vector3[4] };
        // The rule holds the other way round as well: a mesh of four vertices cannot replace the
        // old one while shapes of three offsets are attached.
        Assert.Throws<ArgumentException>(() => renderer.SharedMesh = square);
    }

    [Fact]
    public void An_edited_rest_mesh_is_copied_again()
    {
        var rest = Triangle();
        var renderer = Renderer(rest);
        renderer.SetBlendShapeWeight(0, 100f);
        _ = renderer.Mesh;

        rest.Vertices[2] = new Vector3(0, 0, 5);
        // Writing into the vertex array tells nobody; this call is what makes the renderer copy
        // the rest mesh again.
        rest.MarkChanged();

        Assert.Equal(new Vector3(0, 0, 5), renderer.Mesh!.Vertices[2]);
        // The weight set before the edit is still applied to the new copy.
        Assert.Equal(new Vector3(0, 2, 0), renderer.Mesh.Vertices[0]);
    }

    [Fact]
    public void It_draws_its_deformed_copy_where_its_object_stands()
    {
        SkinnedMeshRenderer renderer = null!;
        Camera camera = null!;
        TestScenes.Start(s =>
        {
            var eye = s.Create("Camera");
            eye.Transform.Position = new Vector3(0, 0, -10);
            camera = eye.AddBehaviour<Camera>();
            var obj = s.Create("Skinned");
            obj.Transform.Position = new Vector3(0, 0, 2);
            renderer = obj.AddBehaviour<SkinnedMeshRenderer>();
            renderer.SharedMesh = Triangle();
            renderer.AddBlendShape(Lift());
        });
        renderer.SetBlendShapeWeight(0, 100f);
        var list = new DrawList();

        // The renderer is collected directly here, without RenderWorld.Collect, so the test itself
        // begins the list with the camera and sorts it before reading batches and instances.
        list.Begin(camera);
        renderer.Collect(camera, list);
        list.Sort();

        Assert.Equal(1, list.Count);
        Assert.Same(renderer.Mesh, list.Batches[0].Mesh);
        Assert.Equal(new Vector3(0, 0, 2), list.Instances[0].Transform.Translation);
    }
}
