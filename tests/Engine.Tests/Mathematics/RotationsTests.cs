/*
 * Checks Rotations against known turns, against System.Numerics and against itself by round trips.
 * Angles are in degrees, forward is +Z and up is +Y, and Euler angles are given as pitch, yaw,
 * roll about X, Y, Z. A quaternion and its negative are the same rotation, so most results are
 * compared through MathAssert.SameRotation or by turning a vector, and exact equality is kept for
 * identity and for the bit-for-bit basis test.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Mathematics;

public class RotationsTests
{
    /// <summary>
    /// Gives 10 * 9 * 5 = 450 cases. The pitches stop a degree short of straight up and down (271
    /// is -89), because at 90 yaw and roll turn about the same line and cannot be read back apart.
    /// Negative angles and ones above 360 test the wrapping.
    /// </summary>
    public static TheoryData<float, float, float> EulerGrid()
    {
        var data = new TheoryData<float, float, float>();
        float[] pitches = [-89f, -60f, -30f, 0f, 15f, 45f, 80f, 89f, 271f, 300f];
        float[] yaws = [0f, 30f, 90f, 179f, 180f, 250f, 359f, -45f, 400f];
        float[] rolls = [0f, 10f, 90f, 200f, 345f];
        foreach (float x in pitches)
            foreach (float y in yaws)
                foreach (float z in rolls)
                    data.Add(x, y, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(EulerGrid))]
    public void Euler_round_trip_reads_back_the_same_angles_in_0_to_360(float x, float y, float z)
    {
        var euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        // The upper end is open: a component that rounds up to 360 fails.
        foreach (float component in new[] { euler.X, euler.Y, euler.Z })
            Assert.True(component >= 0f && component < 360f, $"{component} is outside 0..360");
        // Pitch stays inside ±90 here, so the triple read back is the one put in, wrapped.
        MathAssert.Near(0f, Numeric.DeltaAngle(x, euler.X), 0.05f);
        // Compared as a turn, not as a number: a yaw of -45 reads back as 315 and 400 as 40.
        MathAssert.Near(0f, Numeric.DeltaAngle(y, euler.Y), 0.05f);
        MathAssert.Near(0f, Numeric.DeltaAngle(z, euler.Z), 0.05f);
    }

    /// <summary>
    /// A pitch past 90 has a twin inside the range: 120, 30, 40 is the same rotation as 60, 210,
    /// 220. So the rotations are compared, not the angles. The rows at 90 and -90 have many equal
    /// triples.
    /// </summary>
    [Theory]
    [InlineData(120f, 30f, 40f)]
    [InlineData(-150f, 0f, 0f)]
    [InlineData(90f, 45f, 30f)]
    [InlineData(-90f, 10f, 70f)]
    [InlineData(180f, 180f, 180f)]
    public void Euler_outside_the_principal_range_reads_back_an_equal_rotation(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(x, y, z);
        var canonical = Rotations.CanonicalEuler(new Vector3(x, y, z));
        Assert.True(canonical.X >= 0f && canonical.X < 360f);
        MathAssert.SameRotation(rotation, Rotations.FromEuler(canonical), 0.1f);
        // The canonical triple is a fixed point.
        MathAssert.Near(canonical, Rotations.CanonicalEuler(canonical), 0.05f);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch 90 looks down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void FromEuler_turns_forward_as_expected(float x, float y, float z, float fx, float fy, float fz) =>
        MathAssert.Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(x, y, z)));

    [Fact]
    public void FromEuler_applies_roll_then_pitch_then_yaw()
    {
        // In a quaternion product the right-hand factor acts first, so this reads as roll about Z,
        // then pitch about X, then yaw about Y. The arguments below come in another order: pitch,
        // yaw, roll.
        var expected = Rotations.AngleAxis(30f, Vector3.UnitY) * Rotations.AngleAxis(20f, Vector3.UnitX) * Rotations.AngleAxis(10f, Vector3.UnitZ);
        MathAssert.SameRotation(expected, Rotations.FromEuler(20f, 30f, 10f));
    }

    /// <summary>
    /// For -1e-6 adding 360 rounds to exactly 360 in a float, which is outside the range, so the
    /// result must fall back to about 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(725f, 5f)]
    [InlineData(-360f, 0f)]
    [InlineData(-1e-6f, 0f)]
    public void Wrap360_reads_in_0_to_360(float degrees, float expected) => MathAssert.Near(expected, Rotations.Wrap360(degrees));

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 2f, 5f)]
    [InlineData(0f, -1f, 0.2f)]
    public void LookRotation_forward_matches_and_up_leans_to_the_hint(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        var rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        MathAssert.Near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The hint is in general not square to the direction, so up can only lean toward it; the
        // dot product below checks that up is square to forward.
        Assert.True(up.Y > 0f, "up should lean toward the hint");
        MathAssert.Near(0f, Vector3.Dot(up, Vector3.Normalize(direction)));
    }

    /// <summary>Every quadrant of yaw (straight back and just either side of it), steep pitches both ways, and straight up or down.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 2f, 5f)]
    [InlineData(2f, -1f, -3f)]
    [InlineData(-0.5f, 0.3f, -4f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1e-4f, 0f, -1f)]
    [InlineData(-1e-4f, 0.2f, -1f)]
    [InlineData(0.01f, 50f, 0.02f)]
    [InlineData(-0.02f, -80f, -0.01f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f)]
    public void LookRotationUpright_is_the_look_rotation_with_the_world_up(float x, float y, float z)
    {
        // The general look rotation serves as the reference, so the two must also agree on the
        // roll they choose when looking straight up or down.
        var direction = new Vector3(x, y, z);
        MathAssert.SameRotation(Rotations.LookRotation(direction, Vector3.UnitY), Rotations.LookRotationUpright(direction));
    }

    [Fact]
    public void LookRotation_along_the_up_hint_still_points_forward()
    {
        // The direction lies along the hint, so their cross product is zero and gives no side
        // axis. Only the forward direction is pinned here; the roll is left open.
        var rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY);
        MathAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
        // A zero direction has nothing to look at and gives identity.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    /// <summary>
    /// The look rotation's own conversion of its axes must give what the library's matrix conversion gives, to the
    /// last bit: turns of half a circle and more, and axes a little off square, reach every one of its four cases.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_basis_turns_into_the_same_quaternion_as_its_rotation_matrix(int seed)
    {
        // A fixed seed makes a failing case repeat on the next run.
        var random = new Random(seed);
        var cases = new int[4];
        for (int i = 0; i < 20000; i++)
        {
            var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Angles run up to 7 radians, just over a full turn of 6.28.
            var m = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * 7f));
            // One matrix in four gets an entry shifted by up to 0.0005, so its axes are no longer
            // quite square. Both conversions must still agree on it.
            if (i % 4 == 0) m.M12 += (random.NextSingle() - 0.5f) * 1e-3f;
            var expected = Quaternion.CreateFromRotationMatrix(m);
            // The rows of the matrix are the turned X, Y and Z axes, in the order FromBasis takes
            // them.
            var actual = Rotations.FromBasis(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));
            Assert.Equal(Bits(expected), Bits(actual));
            // Sorts the matrix by its diagonal: 0 for a positive sum, otherwise 1, 2 or 3 for the
            // largest entry being X, Y or Z. A half turn about X has the diagonal 1, -1, -1, so it
            // counts under 1.
            cases[m.M11 + m.M22 + m.M33 > 0f ? 0 : m.M11 >= m.M22 && m.M11 >= m.M33 ? 1 : m.M22 > m.M33 ? 2 : 3]++;
        }
        // Without this, the comparison could pass while a rare case went untested.
        Assert.All(cases, count => Assert.True(count > 100, $"every case met often: {string.Join(", ", cases)}"));
    }

    /// <summary>
    /// Raw bits tell 0 from -0, which a float comparison treats as equal.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Fact]
    public void Slerp_hits_endpoints_and_the_halfway_rotation()
    {
        var a = Rotations.AngleAxis(10f, Vector3.UnitY);
        var b = Rotations.AngleAxis(110f, Vector3.UnitY);
        MathAssert.SameRotation(a, Rotations.Slerp(a, b, 0f));
        MathAssert.SameRotation(b, Rotations.Slerp(a, b, 1f));
        MathAssert.SameRotation(Rotations.AngleAxis(60f, Vector3.UnitY), Rotations.Slerp(a, b, 0.5f));
        // Clamped versus unclamped beyond the end.
        MathAssert.SameRotation(b, Rotations.Slerp(a, b, 1.5f));
        // The arc from 10 to 110 is 100 degrees, so 1.5 of it ends at 10 + 150 = 160, where the
        // clamped form stops at 110.
        MathAssert.SameRotation(Rotations.AngleAxis(160f, Vector3.UnitY), Rotations.SlerpUnclamped(a, b, 1.5f));
    }

    [Fact]
    public void Slerp_takes_the_shorter_way_even_from_a_negated_quaternion()
    {
        var a = Quaternion.Identity;
        // Negating leaves the rotation the same but makes its dot product with a negative. A blend
        // that did not flip the sign would take the 270-degree way round and be at -135 halfway,
        // not 45.
        var b = -Rotations.AngleAxis(90f, Vector3.UnitX);
        MathAssert.SameRotation(Rotations.AngleAxis(45f, Vector3.UnitX), Rotations.Slerp(a, b, 0.5f));
        MathAssert.SameRotation(Rotations.AngleAxis(45f, Vector3.UnitX), Rotations.Nlerp(a, b, 0.5f));
    }

    [Fact]
    public void Nlerp_is_unit_and_clamped()
    {
        var a = Rotations.AngleAxis(0f, Vector3.UnitZ);
        var b = Rotations.AngleAxis(80f, Vector3.UnitZ);
        var mid = Rotations.Nlerp(a, b, 0.5f);
        // A plain average of these two would have length cos 20° = 0.94, so the blend has to be
        // normalized.
        MathAssert.Near(1f, mid.Length());
        // Halfway is where a normalized blend matches Slerp exactly; at other fractions between
        // the ends the angle would differ slightly.
        MathAssert.SameRotation(Rotations.AngleAxis(40f, Vector3.UnitZ), mid);
        MathAssert.SameRotation(b, Rotations.Nlerp(a, b, 3f));
    }

    /// <summary>
    /// The angle is unsigned and takes the shorter way, so it lies in 0 to 180: a yaw of 270 is 90
    /// away from 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(30f, -30f, 60f)]
    [InlineData(0f, 270f, 90f)]
    [InlineData(45f, 45f, 0f)]
    [InlineData(0f, 180f, 180f)]
    public void Angle_between_rotations(float a, float b, float expected) =>
        MathAssert.Near(expected, Rotations.Angle(Rotations.AngleAxis(a, Vector3.UnitY), Rotations.AngleAxis(b, Vector3.UnitY)), 0.01f);

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(45f, 45f)]
    [InlineData(200f, 90f)]
    public void RotateTowards_turns_by_at_most_the_step(float maxDegrees, float expectedAngle)
    {
        var from = Quaternion.Identity;
        var to = Rotations.AngleAxis(90f, Vector3.UnitX);
        var turned = Rotations.RotateTowards(from, to, maxDegrees);
        MathAssert.Near(expectedAngle, Rotations.Angle(from, turned), 0.01f);
        // The angle left to the target shows that the turn went the right way; the angle from the
        // start alone would also fit a turn about another axis. A step of 200 leaves 0.
        MathAssert.Near(90f - expectedAngle, Rotations.Angle(turned, to), 0.01f);
    }

    /// <summary>
    /// Lengths do not matter, as the row with -4 shows. In that row and the last one the directions
    /// are opposite, so their cross product is zero and gives no axis; any axis square to them will
    /// do, and the test accepts any half turn that lands on the target.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -4f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    public void FromToRotation_turns_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Rotations.FromToRotation(from, to);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
        // The turn must be no larger than the angle between the two directions, which rules out an
        // added twist about the target.
        MathAssert.Near(Vectors.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 0.01f);
    }

    [Fact]
    public void AngleAxis_with_a_zero_axis_is_identity_and_any_axis_length_works()
    {
        // A zero axis cannot be normalized, so the angle is ignored and exact identity is
        // expected.
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
        MathAssert.SameRotation(Rotations.AngleAxis(45f, Vector3.UnitY), Rotations.AngleAxis(45f, new Vector3(0f, 7f, 0f)));
    }

    [Fact]
    public void RotateAround_orbits_the_position_and_turns_the_facing()
    {
        var (position, rotation) = Rotations.RotateAround(
            new Vector3(3f, 1f, 0f), Quaternion.Identity, new Vector3(1f, 0f, 0f), Vector3.UnitY, 90f);
        // (2, 1, 0) from the pivot turned a quarter about +Y becomes (0, 1, −2).
        MathAssert.Near(new Vector3(1f, 1f, -2f), position);
        // The facing takes the same quarter turn as the position, from +Z to +X.
        MathAssert.Near(new Vector3(1f, 0f, 0f), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    [Fact]
    public void RotateAround_a_full_turn_in_steps_returns_to_the_start()
    {
        var position = new Vector3(0f, 2f, 5f);
        var rotation = Rotations.FromEuler(10f, 20f, 30f);
        var start = (position, rotation);
        // Twelve steps of 30 degrees make a full turn about a tilted axis that is not of unit
        // length. Rounding adds up over the steps, hence the wider tolerances below.
        for (int i = 0; i < 12; i++)
            (position, rotation) = Rotations.RotateAround(position, rotation, new Vector3(1f, 1f, 1f), new Vector3(0.3f, 1f, -0.2f), 30f);
        MathAssert.Near(start.position, position, 1e-3f);
        // A full turn made in steps can bring the quaternion back negated, so its components are
        // not compared directly.
        MathAssert.SameRotation(start.rotation, rotation, 0.05f);
    }
}
