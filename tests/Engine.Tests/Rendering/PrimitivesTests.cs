/*
 * Checks the geometry of the meshes Primitives builds: winding, normals, size, triangle counts and
 * refused arguments. The closed and open solids go through shared theories, which take a name from
 * Shapes and let Make build the mesh; planes, sheets and quads have tests of their own. Facing is
 * read from the cross product of two triangle edges, so the order of a triangle's three indices is
 * what these tests pin down. Meshes are built afresh in each test and no state is shared.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Names, not meshes, are the theory data, so a failing case shows which shape it was. A name
    /// added here needs an arm in Make, or Make throws.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "cone", "capsule", "low sphere", "bottomless cylinder", "open cone", "cone-ended capsule" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2f, 1f, 4f)),
        "sphere" => Primitives.Sphere(0.5f, 16),
        "low sphere" => Primitives.Sphere(0.5f, 6, 4),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "cone" => Primitives.Cone(1f, 2f, 12),
        "bottomless cylinder" => Primitives.Cylinder(0.5f, 2f, 12, bottom: false),
        "open cone" => Primitives.Cone(1f, 2f, 12, closed: false),
        "capsule" => Primitives.Capsule(0.5f, 3f, 12),
        "cone-ended capsule" => Primitives.Capsule(0.5f, 3f, 12, capRings: 1),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_shape_faces_outwards(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product points to the side the winding faces. A triangle without area
            // gives a zero vector, which fails the strict comparison below, so collapsed triangles
            // at a pole or tip are caught too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Each shape is convex around its centre, the origin.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("bottomless cylinder", "cylinder")]
    [InlineData("open cone", "cone")]
    public void An_open_shape_is_the_closed_one_without_its_bottom_disc(string open, string closed)
    {
        var without = Make(open);
        var with = Make(closed);
        // Taken from the closed shape and used for both, so the open one is searched at the height
        // where its disc would have been.
        float bottom = with.Bounds.Min.Y;

        // Make gives these shapes 12 segments, and the disc is a fan with one triangle a segment.
        Assert.Equal(12, DownwardAt(with, bottom));
        Assert.Equal(0, DownwardAt(without, bottom));
        Assert.Equal(with.TriangleCount - 12, without.TriangleCount);
        // The lower rim of the side still reaches the bottom, so leaving out the disc must not
        // shrink the bounds.
        Assert.Equal(with.Bounds, without.Bounds);
    }

    /// <summary>Triangles lying in the plane y = <paramref name="y"/> and facing straight down.</summary>
    private static int DownwardAt(Mesh mesh, float y)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        int count = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Normalized so that the limit of -0.999 below measures direction alone, whatever the
            // triangle's size.
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // All three corners must lie in the plane, because triangles of the side touch it with
            // one or two.
            bool flat = MathF.Abs(v[t[i]].Y - y) < 1e-5f && MathF.Abs(v[t[i + 1]].Y - y) < 1e-5f && MathF.Abs(v[t[i + 2]].Y - y) < 1e-5f;
            if (flat && face.Y < -0.999f) count++;
        }
        return count;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Vertex_normals_are_unit_length_and_agree_with_their_faces(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;

        foreach (var normal in n) MathAssert.Near(1f, normal.Length());
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Normals may lean away from the face for smooth shading, but by less than a right
            // angle at each corner.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{shape} triangle {i / 3} has a normal pointing against it");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_valid_white_and_mapped_into_the_uv_square(string shape)
    {
        var mesh = Make(shape);

        mesh.Validate();
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
        Assert.All(mesh.Colours, c => Assert.Equal(Colour.White, c));
        Assert.True(mesh.TriangleCount > 0);
    }

    /// <summary>
    /// The sizes follow from the arguments in Make: a capsule of radius 0.5 and height 3 measures 1
    /// x 3 x 1, so its height includes the rounded ends. The round shapes here have 12 or 16
    /// segments, multiples of four, so evenly spaced corners can reach the full width along both x
    /// and z.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1f, 4f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 2f, 2f, 2f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("cone-ended capsule", 1f, 3f, 1f)]
    public void Shapes_have_the_size_asked_for_centred_on_the_origin(string shape, float x, float y, float z)
    {
        var bounds = Make(shape).Bounds;

        MathAssert.Near(Vector3.Zero, bounds.Center, 1e-3f);
        MathAssert.Near(new Vector3(x, y, z), bounds.Size, 1e-3f);
    }

    [Fact]
    public void A_plane_lies_flat_and_faces_up()
    {
        var mesh = Primitives.Plane(4f, 6f, subdivisions: 3);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        // Subdivisions count cells: 3 a side give 4 x 4 vertices and 3 x 3 cells of two triangles.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(18, mesh.TriangleCount);
        MathAssert.Near(new Vector3(4f, 0f, 6f), mesh.Bounds.Size);
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0f);
    }

    [Fact]
    public void A_sheet_is_a_grid_of_shared_vertices_row_by_row_from_the_top_facing_minus_z()
    {
        var mesh = Primitives.Sheet(2f, 3f, columns: 4, rows: 5);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        // Columns and rows count vertices here, unlike a plane's subdivisions: 4 x 5 vertices
        // enclose 3 x 4 cells, hence 24 triangles.
        Assert.Equal(20, mesh.VertexCount);
        Assert.Equal(2 * 3 * 4, mesh.TriangleCount);
        MathAssert.Near(new Vector3(2f, 3f, 0f), mesh.Bounds.Size);
        MathAssert.Near(new Vector3(-1f, 1.5f, 0f), v[0]);
        MathAssert.Near(new Vector3(1f, -1.5f, 0f), v[^1]);
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z < 0f);
    }

    [Fact]
    public void A_quad_faces_a_camera_looking_along_plus_z_with_uv_origin_bottom_left()
    {
        var mesh = Primitives.Quad(2f, 1f);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Z < 0f);
        // FindIndex gives -1 when no corner has exactly this uv, and the lookup below then throws,
        // so the test fails in that case as well.
        int bottomLeft = Array.FindIndex(mesh.Uv, uv => uv == Vector2.Zero);
        MathAssert.Near(new Vector3(-1f, -0.5f, 0f), v[bottomLeft]);
    }

    [Fact]
    public void More_segments_make_a_rounder_sphere()
    {
        var coarse = Primitives.Sphere(1f, 6);
        var fine = Primitives.Sphere(1f, 32);

        Assert.True(fine.TriangleCount > coarse.TriangleCount);
        // The vertices lie on the sphere itself, so more segments change the roundness and not the
        // radius.
        Assert.All(fine.Vertices, p => MathAssert.Near(1f, p.Length()));
    }

    [Theory]
    // Twelve segments: a fan of 12 at each pole, 24 in every other band, one band for the straight side.
    [InlineData(1, 12 * 2 + 24)]
    [InlineData(2, 12 * 2 + 24 * 3)]
    [InlineData(0, 12 * 2 + 24 * 5)] // a quarter of the segments: three bands an end
    public void A_capsule_rounds_its_ends_with_the_bands_asked_for(int capRings, int triangles)
    {
        // With r rings an end has its pole fan of 12 and r - 1 bands of 24, and the side adds one
        // band. Two rings give 24 + 24 * 3 = 96 triangles; 0 stands for 12 / 4 = 3 rings and gives
        // 24 + 24 * 5 = 144.
        var capsule = Primitives.Capsule(0.5f, 3f, 12, capRings);

        Assert.Equal(triangles, capsule.TriangleCount);
        // Every vertex lies on the round shape: the side within the straight part, the ends on their half spheres.
        foreach (var p in capsule.Vertices)
        {
            // Height 3 less two radii of 0.5 leaves a straight part from -1 to 1. A pole at y =
            // 1.5 is 0.5 beyond it and has no x or z, which again makes the radius 0.5.
            float beyond = MathF.Max(0f, MathF.Abs(p.Y) - 1f);
            MathAssert.Near(0.5f, MathF.Sqrt(p.X * p.X + p.Z * p.Z + beyond * beyond), 1e-4f);
        }
    }

    /// <summary>
    /// Wrapped in delegates so that the exception comes inside the test and not while the data is
    /// being built. The capsule of radius 1 and height 1.5 is refused because its two ends alone
    /// need a height of 2.
    /// </summary>
    public static TheoryData<Func<Mesh>> BadArguments => new()
    {
        () => Primitives.Box(new Vector3(1f, 0f, 1f)),
        () => Primitives.Sphere(-1f),
        () => Primitives.Sphere(1f, 2),
        () => Primitives.Sphere(1f, 8, 1),
        () => Primitives.Cylinder(1f, float.NaN),
        () => Primitives.Cone(1f, 1f, 2),
        () => Primitives.Capsule(1f, 1.5f),
        () => Primitives.Capsule(1f, 3f, 8, capRings: -1),
        () => Primitives.Plane(1f, 1f, 0),
        () => Primitives.Quad(0f, 1f),
    };

    /// <summary>
    /// Assert.Throws wants exactly this exception type; a derived or more general one fails the
    /// test.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Impossible_sizes_are_refused(Func<Mesh> make) => Assert.Throws<ArgumentOutOfRangeException>(() => make());
}
