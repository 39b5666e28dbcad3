using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Mathematics;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Builds a fresh mesh per call, so a test may edit it freely. Only positions and indices are
    /// set, which leaves the optional arrays to the tests.
    /// </summary>
    private static Mesh Triangle() => new("Triangle")
    {
        Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
        Triangles = new[] { 0, 1, 2 },
    };

    [Fact]
    public void Assigning_an_array_or_marking_a_change_moves_the_version_on()
    {
        var mesh = Triangle();
        int before = mesh.Version;

        mesh.Colours = new[] { Colour.White, Colour.White, Colour.White };
        int afterAssign = mesh.Version;
        // Writing an element goes past the setter, so the mesh learns of it only through
        // MarkChanged.
        mesh.Vertices[0] = new Vector3(-1f, 0f, 0f);
        mesh.MarkChanged();

        Assert.True(afterAssign > before);
        Assert.True(mesh.Version > afterAssign);
    }

    [Fact]
    public void Bounds_follow_vertices_edited_in_place_once_marked()
    {
        var mesh = Triangle();
        // Reading the bounds before the edit matters: a value remembered from here would be out of
        // date below.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);

        mesh.Vertices[1] = new Vector3(0f, 3f, 2f);
        mesh.MarkChanged();

        MathAssert.Near(new Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        MathAssert.Near(new Vector3(1f, 3f, 2f), mesh.Bounds.Max);
    }

    [Fact]
    public void Recalculated_normals_point_to_the_front_side()
    {
        // Corners (0,0,0), (0,1,0), (1,0,0): clockwise seen from −Z, so the front faces −Z.
        var mesh = Triangle();

        mesh.RecalculateNormals();

        foreach (var n in mesh.Normals) MathAssert.Near(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Recalculating_normals_of_a_reshaped_mesh_reuses_its_array_and_allocates_nothing()
    {
        var mesh = Triangle();
        // The first call provides the normals array, so the measured call can reuse it.
        mesh.RecalculateNormals();
        var normals = mesh.Normals;
        int version = mesh.Version;
        // The triangle now lies in the plane x = 0, so its normals really have to change from -Z.
        mesh.Vertices[2] = new Vector3(0f, 0f, 1f);

        SteadyAllocations.AssertNone(1, _ => mesh.RecalculateNormals());

        Assert.Same(normals, mesh.Normals);
        Assert.NotEqual(version, mesh.Version);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 4);
    }

    /// <summary>
    /// Pairs a word the error message must contain with the damage that causes it. The mesh has
    /// three vertices, so arrays of 1, 4 or 2 do not fit, and the valid indices are 0 to 2, with 3
    /// and -1 just past either end.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BrokenMeshes => new()
    {
        { "Normals", m => m.Normals = new[] { Vector3.UnitY } },
        { "Uv", m => m.Uv = new Vector2[4] },
        { "Colours", m => m.Colours = new Colour[2] },
        { "multiple of three", m => m.Triangles = new[] { 0, 1 } },
        { "outside", m => m.Triangles = new[] { 0, 1, 3 } },
        { "outside", m => m.Triangles = new[] { 0, -1, 2 } },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void Validate_names_what_does_not_fit(string expected, Action<Mesh> breakIt)
    {
        var mesh = Triangle();
        breakIt(mesh);

        // Assert.Throws wants exactly this exception type; a derived one fails the test.
        var e = Assert.Throws<InvalidOperationException>(mesh.Validate);

        Assert.Contains(expected, e.Message);
        Assert.Contains("Triangle", e.Message);
    }

    [Fact]
    public void A_mesh_with_only_positions_is_valid()
    {
        Triangle().Validate();
        Assert.Equal(1, Triangle().TriangleCount);
    }

    [Fact]
    public void Arrays_cannot_be_null()
    {
        var mesh = Triangle();
        Assert.Throws<ArgumentNullException>(() => mesh.Vertices = null!);
    }

    [Fact]
    public void A_far_detail_may_have_its_own_for_a_smaller_size()
    {
        var coarsest = Triangle();
        var coarse = Triangle().WithFarDetail(coarsest, belowPixels: 4f);
        var fine = Triangle().WithFarDetail(coarse, belowPixels: 12f);

        Assert.Same(coarse, fine.FarDetail);
        Assert.Same(coarsest, fine.FarDetail!.FarDetail);
    }

    [Theory]
    [InlineData("itself")]
    [InlineData("a chain back to it")]
    [InlineData("a chain handing over at the same size")]
    [InlineData("a chain handing over at a larger size")]
    [InlineData("no size")]
    public void A_far_detail_that_would_loop_or_never_be_drawn_is_refused(string what)
    {
        var fine = Triangle();
        var coarse = Triangle();

        Action give = what switch
        {
            "itself" => () => fine.WithFarDetail(fine, 10f),
            "a chain back to it" => () => { coarse.WithFarDetail(fine, 4f); fine.WithFarDetail(coarse, 10f); },
            "a chain handing over at the same size" => () => fine.WithFarDetail(coarse.WithFarDetail(Triangle(), 10f), 10f),
            "a chain handing over at a larger size" => () => fine.WithFarDetail(coarse.WithFarDetail(Triangle(), 20f), 10f),
            _ => () => fine.WithFarDetail(coarse, 0f),
        };

        Assert.ThrowsAny<ArgumentException>(give);
        Assert.Null(fine.FarDetail);
    }
}
