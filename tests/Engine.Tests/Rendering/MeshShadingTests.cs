using System.Numerics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class MeshShadingTests
{
    /// <summary>
    /// With 32 segments, neighbouring cylinder normals are 360 / 32 = 11.25° apart, which passes;
    /// with 8 they are 45° apart, which does not. The text in front is shown when a case fails.
    /// </summary>
    public static TheoryData<string, Mesh, bool> Meshes => new()
    {
        { "box: flat faces", Primitives.Box(Vector3.One), true },
        { "finely divided cylinder", Primitives.Cylinder(segments: 32), true },
        { "coarse cylinder: 45° between corners", Primitives.Cylinder(segments: 8), false },
        { "coarse sphere", Primitives.Sphere(segments: 8), false },
        { "plane", Primitives.Plane(subdivisions: 4), true },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Meshes_whose_faces_turn_little_are_lit_per_vertex(string what, Mesh mesh, bool perVertex) =>
        Assert.True(MeshShading.CanLightPerVertex(mesh) == perVertex, what);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]      // long normals still compare by angle
    [InlineData(0f, false)]     // a zero normal says nothing of the light
    public void Normals_are_compared_by_angle_whatever_their_length(float length, bool perVertex)
    {
        var mesh = Primitives.Box(Vector3.One);
        var normals = mesh.Normals;
        // A box passes at its own length, so a changed answer can come only from the scaling.
        for (int i = 0; i < normals.Length; i++) normals[i] *= length;
        mesh.Normals = normals;
        Assert.Equal(perVertex, MeshShading.CanLightPerVertex(mesh));
    }

    [Fact]
    public void A_long_normal_does_not_hide_a_wide_turn()
    {
        // The first two normals stand 90° apart, and their length of 4 must not make up for that.
        var mesh = new Mesh
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
            Normals = [Vector3.UnitY * 4f, Vector3.UnitX * 4f, Vector3.UnitY * 4f],
            Triangles = [0, 1, 2],
        };
        Assert.False(MeshShading.CanLightPerVertex(mesh));
    }

    [Fact]
    public void A_mesh_without_normals_is_shaded_per_pixel() =>
        Assert.False(MeshShading.CanLightPerVertex(new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 1, 2] }));
}
