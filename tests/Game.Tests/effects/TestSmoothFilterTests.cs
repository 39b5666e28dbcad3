/*
 * Checks the mesh tool that reacts to two keys: K smooths the shown mesh into a copy, and J
 * changes the heights of the shown mesh in place. Rig builds a tool object with a renderer of its
 * own and one on a child, both showing the same mesh, and Press runs the frame in which a key is
 * handled. Tests clone the arrays before pressing, since the tool may write into the very arrays
 * they would compare with.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class TestSmoothFilterTests
{
    private sealed class Rig
    {
        public Rig(Mesh mesh)
        {
            Stored = mesh;
            var runtime = RuntimeComposition.Create(new SceneList().Add("tool", scene =>
            {
                // The child's renderer is added before the tool's own and shows the same mesh. A
                // tool that picked the wrong renderer would therefore change ChildRenderer and
                // leave OwnRenderer as it was.
                var obj = scene.Create("Tool");
                obj.AddBehaviour<TestSmoothFilter>();
                var child = new SceneObject("Body");
                child.Transform.SetParent(obj.Transform, worldPositionStays: false);
                ChildRenderer = child.AddBehaviour(new SkinnedMeshRenderer { SharedMesh = mesh });
                OwnRenderer = obj.AddBehaviour(new SkinnedMeshRenderer { SharedMesh = mesh });
            }), Platform.InMemory(log: new Log((_, line) => Log.Add(line))));
            Host = new HeadlessHost(runtime);
            runtime.LoadScene(0);
            Host.Step();
        }

        public Mesh Stored { get; }
        public HeadlessHost Host { get; }
        /// <summary>
        /// Filled in by the scene builder, so it is set only once the constructor has loaded the
        /// scene.
        /// </summary>
        public SkinnedMeshRenderer ChildRenderer { get; private set; } = null!;
        public SkinnedMeshRenderer OwnRenderer { get; private set; } = null!;
        public List<string> Log { get; } = new();

        public void Press(Key key)
        {
            // The tap is only queued as input; the tool sees it in the frame that follows.
            Host.Input.TapKey(key);
            Host.Step();
        }
    }

    /// <summary>
    /// A unit sphere whose vertices are each moved in or out by up to 10%, giving the smoothing
    /// something to remove. The fixed seed makes the same mesh each time.
    /// </summary>
    private static Mesh NoisySphere()
    {
        var mesh = Primitives.Sphere(1f, segments: 12);
        var v = mesh.Vertices;
        var random = new Random(5);
        for (int i = 0; i < v.Length; i++) v[i] *= 1f + (float)(random.NextDouble() * 0.2 - 0.1);
        // The loop wrote straight into the mesh's own array, which the mesh cannot notice by
        // itself.
        mesh.MarkChanged();
        return mesh;
    }

    [Fact]
    public void K_smooths_a_copy_the_renderer_then_shows_and_leaves_the_stored_mesh_untouched()
    {
        var rig = new Rig(NoisySphere());
        var stored = (Vector3[])rig.Stored.Vertices.Clone();

        rig.Press(Key.K);

        var shown = rig.OwnRenderer.SharedMesh!;
        Assert.NotSame(rig.Stored, shown);
        Assert.Equal(stored, rig.Stored.Vertices);
        // The expected vertices come from calling the filter directly with the untouched positions
        // as both inputs. This checks which data and settings the tool passes on, not the filter's
        // arithmetic.
        Assert.Equal(MeshSmoothing.hcFilter(stored, stored, rig.Stored.Triangles, 0f, 0.9f), shown.Vertices);
        Assert.Equal(rig.Stored.Uv, shown.Uv);
        Assert.Equal(rig.Stored.Triangles, shown.Triangles);
        Assert.Same(rig.Stored, rig.ChildRenderer.SharedMesh);
    }

    [Fact]
    public void Pressing_K_twice_smooths_twice_from_what_the_first_press_showed()
    {
        var rig = new Rig(NoisySphere());
        rig.Press(Key.K);
        var first = rig.OwnRenderer.SharedMesh!;
        // Cloned so that the check below can tell whether the second press wrote into the first
        // press's mesh.
        var firstVertices = (Vector3[])first.Vertices.Clone();

        rig.Host.Step();
        rig.Press(Key.K);

        var second = rig.OwnRenderer.SharedMesh!;
        Assert.NotSame(first, second);
        Assert.Equal(firstVertices, first.Vertices);
        // The input here is the first result, not the stored mesh, so the smoothing adds up from
        // press to press.
        Assert.Equal(MeshSmoothing.hcFilter(firstVertices, firstVertices, first.Triangles, 0f, 0.9f), second.Vertices);
    }

    [Fact]
    public void J_steps_the_heights_keeps_the_triangles_and_drops_uv_and_normals()
    {
        var quad = Primitives.Quad(2f, 2f);
        var rig = new Rig(quad);
        var triangles = (int[])quad.Triangles.Clone();
        var before = (Vector3[])quad.Vertices.Clone();

        rig.Press(Key.J);

        var mesh = rig.OwnRenderer.SharedMesh!;
        // Unlike K, J makes no copy: the renderer keeps the stored mesh and its arrays change.
        // That is why the triangles and vertices were cloned before the press.
        Assert.Same(quad, mesh);
        Assert.Equal(triangles, mesh.Triangles);
        Assert.Empty(mesh.Uv);
        Assert.Empty(mesh.Normals);
        Assert.Equal(["Hit"], rig.Log);
        // x and z never move; the first triangle's first vertex takes its mean height.
        for (int i = 0; i < before.Length; i++) Assert.Equal((before[i].X, before[i].Z), (mesh.Vertices[i].X, mesh.Vertices[i].Z));
        int a = triangles[0];
        Assert.NotEqual(before[a].Y, mesh.Vertices[a].Y);
    }

    [Fact]
    public void J_on_a_triangle_starting_at_the_last_vertex_writes_only_vertices_that_exist()
    {
        // The first corner is index 2, the last of three vertices, so counting on from it to 3 or
        // 4 would run past the end of the array.
        var mesh = new Mesh("Fan") { Vertices = [Vector3.Zero, new Vector3(1f, 3f, 0f), new Vector3(0f, 6f, 1f)], Triangles = [2, 0, 1] };
        var rig = new Rig(mesh);

        rig.Press(Key.J);

        // h = (6 + 3) / 2 from vertex 2 and the triangle's last corner; only vertex 2 is written.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 3f, 0f), new Vector3(0f, 4.5f, 1f) }, mesh.Vertices);
    }

    [Fact]
    public void Clone_mesh_copies_every_array_and_the_name()
    {
        var mesh = NoisySphere();
        mesh.Name = "Body";
        var copy = TestSmoothFilter.CloneMesh(mesh);

        Assert.Equal("Body", copy.Name);
        Assert.Equal(mesh.Vertices, copy.Vertices);
        // Equal contents in a separate array: writing to the copy's vertices must not reach the
        // source.
        Assert.NotSame(mesh.Vertices, copy.Vertices);
        Assert.Equal(mesh.Normals, copy.Normals);
        Assert.Equal(mesh.Uv, copy.Uv);
        Assert.Equal(mesh.Colours, copy.Colours);
        Assert.Equal(mesh.Triangles, copy.Triangles);
        Assert.Equal(mesh.Bounds, copy.Bounds);
    }
}
