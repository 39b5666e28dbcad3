/*
 * Checks the geometry beneath the physics directly on world shapes, with no scene or stepping. The
 * two helpers build spheres and boxes, and the tests put them at distances where the answer can be
 * worked out by hand. Three questions are covered: whether two shapes overlap, how far and which
 * way the first must move to leave the second, and where a ray enters a shape.
 */
using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class ShapeMathTests
{
    private static WorldShape Sphere(float x, float y, float z, float r) => WorldShape.Sphere(new Vector3(x, y, z), r);

    /// <summary>
    /// Takes full edge lengths and halves them, because the shape stores half extents; the three
    /// axes are the unit vectors turned by the yaw.
    /// </summary>
    private static WorldShape Box(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), size * 0.5f);
    }

    /// <summary>
    /// The strings are keys into the switch of the test below, so a case needs the same text in
    /// both places; an unknown key throws.
    /// </summary>
    public static TheoryData<string, bool> OverlapCases => new()
    {
        { "spheres touching", true },
        { "spheres apart", false },
        { "sphere inside box", true },
        { "sphere off a box face", false },
        { "sphere in a turned box's bounds but past its corner", false },
        { "sphere at a turned box's corner", true },
        { "boxes turned edge to edge, apart", false },
        { "boxes turned edge to edge, crossing", true },
        { "box inside box", true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlaps_tells_touching_shapes_from_apart_ones(string shapes, bool overlaps)
    {
        // Contact at exactly the sum of the radii, 1 + 1 = 2, counts as overlap. A box of side 2
        // turned by 45° reaches 1.414 along x, so the sphere at 1.5 with radius 0.1 touches its
        // corner. Two such boxes meet at a distance of 2.828, which lies between the cases 2.8 and
        // 2.9.
        var (a, b) = shapes switch
        {
            "spheres touching" => (Sphere(0, 0, 0, 1), Sphere(2, 0, 0, 1)),
            "spheres apart" => (Sphere(0, 0, 0, 1), Sphere(2.01f, 0, 0, 1)),
            "sphere inside box" => (Sphere(0.1f, 0, 0, 0.1f), Box(Vector3.Zero, new Vector3(2, 2, 2))),
            "sphere off a box face" => (Sphere(0, 1.2f, 0, 0.19f), Box(Vector3.Zero, new Vector3(2, 2, 2))),
            // A box turned 45° about y: its bounds reach x = ±1.414, its corner along x.
            "sphere in a turned box's bounds but past its corner" => (Sphere(1.2f, 0, 1.2f, 0.2f), Box(Vector3.Zero, new Vector3(2, 2, 2), 45f)),
            "sphere at a turned box's corner" => (Sphere(1.5f, 0, 0, 0.1f), Box(Vector3.Zero, new Vector3(2, 2, 2), 45f)),
            "boxes turned edge to edge, apart" => (Box(Vector3.Zero, Vector3.One * 2, 45f), Box(new Vector3(2.9f, 0, 0), Vector3.One * 2, 45f)),
            "boxes turned edge to edge, crossing" => (Box(Vector3.Zero, Vector3.One * 2, 45f), Box(new Vector3(2.8f, 0, 0), Vector3.One * 2, 45f)),
            "box inside box" => (Box(Vector3.Zero, Vector3.One * 4), Box(new Vector3(0.5f, 0, 0), Vector3.One, 30f)),
            _ => throw new ArgumentOutOfRangeException(nameof(shapes)),
        };

        Assert.Equal(overlaps, ShapeMath.Overlaps(a, b));
        // Swapping the arguments must not change the answer, which also runs the sphere and box
        // pairs in both orders.
        Assert.Equal(overlaps, ShapeMath.Overlaps(b, a));
    }

    [Fact]
    public void A_sphere_sunk_into_a_box_top_is_pushed_up_by_the_sunk_depth()
    {
        var ground = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

        // The sphere's lowest point is at 0.4 - 0.5 = -0.1 and the ground's top at 0, hence the
        // depth of 0.1. The normal points from the second shape towards the first.
        Assert.True(ShapeMath.Penetration(Sphere(0, 0.4f, 0, 0.5f), ground, out var normal, out float depth));

        Assert.Equal(1f, normal.Y, 4);
        Assert.Equal(0.1f, depth, 4);
    }

    [Fact]
    public void A_sphere_centre_inside_a_box_leaves_through_the_nearest_face()
    {
        var box = Box(Vector3.Zero, new Vector3(4, 2, 4));

        // With the centre inside, the closest point of the box is the centre itself and gives no
        // direction, so a face must be chosen. The +x face is 0.2 away and the y faces 1, so the
        // way out is 0.2 plus the radius, 0.7.
        Assert.True(ShapeMath.Penetration(Sphere(1.8f, 0, 0, 0.5f), box, out var normal, out float depth));

        Assert.Equal(Vector3.UnitX, normal);
        Assert.Equal(0.7f, depth, 4);
    }

    [Fact]
    public void A_box_resting_on_a_box_is_pushed_out_along_the_least_overlap()
    {
        var ground = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

        // The upper box reaches down to -0.05, an overlap of 0.05 along y against 5.5 along x and
        // z, so y is the shortest way out.
        Assert.True(ShapeMath.Penetration(Box(new Vector3(0, 0.45f, 0), Vector3.One), ground, out var normal, out float depth));

        Assert.Equal(1f, normal.Y, 4);
        Assert.Equal(0.05f, depth, 4);
    }

    [Fact]
    public void A_ray_enters_a_sphere_at_its_near_surface()
    {
        Assert.True(ShapeMath.Raycast(Sphere(5, 0, 0, 1), Vector3.Zero, Vector3.UnitX, 10f, out float distance, out var normal));

        Assert.Equal(4f, distance, 4);
        Assert.Equal(-1f, normal.X, 4);
    }

    [Fact]
    public void A_ray_enters_a_turned_box_through_the_face_it_meets()
    {
        // Turned 45° about y, the box shows an edge to a ray along x; a ray along the face normal meets a face.
        var box = Box(new Vector3(5, 0, 0), new Vector3(2, 2, 2), 45f);
        var faceNormal = Vector3.Normalize(new Vector3(-1, 0, 1));
        // The origin is 4 from the centre along the face normal and the half extent is 1, so the
        // ray meets the face at 3.
        var origin = new Vector3(5, 0, 0) + faceNormal * 4f;

        Assert.True(ShapeMath.Raycast(box, origin, -faceNormal, 10f, out float distance, out var normal));

        Assert.Equal(3f, distance, 4);
        Assert.Equal(faceNormal.X, normal.X, 4);
        Assert.Equal(faceNormal.Z, normal.Z, 4);
    }

    /// <summary>
    /// The box has side 2, so along x it is entered at the same places as the unit sphere and one
    /// set of cases serves both. From -5 the surface is 4 away, just beyond the reach of 3.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f)]   // starts inside
    [InlineData(10f, 1f, 10f)]  // the sphere lies behind
    [InlineData(-5f, 1f, 3.9f)] // too short
    [InlineData(-5f, -1f, 10f)] // points away
    public void A_ray_misses_a_sphere_it_starts_in_points_away_from_or_stops_short_of(float startX, float directionX, float maxDistance)
    {
        Assert.False(ShapeMath.Raycast(Sphere(0, 0, 0, 1), new Vector3(startX, 0, 0), new Vector3(directionX, 0, 0), maxDistance, out _, out _));
        Assert.False(ShapeMath.Raycast(Box(Vector3.Zero, Vector3.One * 2), new Vector3(startX, 0, 0), new Vector3(directionX, 0, 0), maxDistance, out _, out _));
    }
}
