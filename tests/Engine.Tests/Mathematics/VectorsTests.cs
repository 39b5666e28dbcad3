/*
 * Checks the vector helpers on small inputs whose lengths and angles can be worked out by hand,
 * including zero vectors, for which a direction does not exist. SignedAngle is also tied to
 * Rotations.AngleAxis, so the two must agree on which way a positive angle turns.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Mathematics;

public class VectorsTests
{
    [Theory]
    [InlineData(3f, 4f, 0f, 10f, 5f)]
    [InlineData(3f, 4f, 0f, 2.5f, 2.5f)]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    public void ClampMagnitude_shortens_only_long_vectors(float x, float y, float z, float max, float expectedLength)
    {
        var v = new Vector3(x, y, z);
        var clamped = Vectors.ClampMagnitude(v, max);
        MathAssert.Near(expectedLength, clamped.Length());
        // Direction is compared only for non-zero results, because normalizing a zero vector gives
        // NaN.
        if (expectedLength > 0f) MathAssert.Near(Vector3.Normalize(v), Vector3.Normalize(clamped));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(2f, 3f, -1f);
        var normal = new Vector3(0f, 4f, 0f);
        // The normal has length 4, so the projection must divide by its squared length: 12 / 16 ·
        // 4 = 3. The two parts add up to v again, and a zero normal leaves everything in the plane
        // part.
        MathAssert.Near(new Vector3(0f, 3f, 0f), Vectors.Project(v, normal));
        MathAssert.Near(new Vector3(2f, 0f, -1f), Vectors.ProjectOnPlane(v, normal));
        Assert.Equal(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        MathAssert.Near(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 0.01f);

    /// <summary>
    /// The vectors lie in the XZ plane, perpendicular to the axis; otherwise a turn about Y alone
    /// could not bring one onto the other.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]    // forward to right about +Y: the way a positive yaw turns
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 1f, -45f)]
    public void SignedAngle_matches_AngleAxis(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        float angle = Vectors.SignedAngle(from, to, Vector3.UnitY);
        MathAssert.Near(expected, angle, 0.01f);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, Rotations.AngleAxis(angle, Vector3.UnitY))));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(10f, 5f)]
    [InlineData(0f, 0f)]
    public void MoveTowards_moves_in_a_line_and_stops_on_target(float maxDistance, float expectedDistanceMoved)
    {
        var start = new Vector3(1f, 2f, 3f);
        var target = new Vector3(4f, 6f, 3f); // 5 away
        var moved = Vectors.MoveTowards(start, target, maxDistance);
        MathAssert.Near(expectedDistanceMoved, Vector3.Distance(start, moved));
        // The two distances adding up to the full 5 is possible only on the straight segment
        // between start and target, so together they also rule out a sideways move or an
        // overshoot.
        MathAssert.Near(5f - expectedDistanceMoved, Vector3.Distance(moved, target));
    }
}
