/*
 * Checks the two smoothing filters, hcFilter and laplacianFilter, by what they do to a noisy plane
 * and a sphere. Passes runs either one repeatedly, feeding each result into the next pass, and the
 * helpers reduce a vertex array to one number, height noise or volume, that can be compared before
 * and after. Further tests hold the filters to leaving their inputs alone, keeping seams closed
 * and refusing arrays that do not fit.
 */
using System.Numerics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Tests.Rendering;

public class MeshSmoothingTests
{
    private static Vector3[] NoisyPlane(Mesh plane, int seed)
    {
        // The fixed seed gives the same noise on each run, so the thresholds do not flicker. The
        // clone below keeps the plane itself flat.
        var random = new Random(seed);
        var v = (Vector3[])plane.Vertices.Clone();
        // NextDouble lies in [0, 1), so heights fall between -0.1 and 0.1.
        for (int i = 0; i < v.Length; i++) v[i].Y = (float)(random.NextDouble() * 0.2 - 0.1);
        return v;
    }

    /// <summary>
    /// Measured from y = 0, where the plane lies, so a perfectly flattened plane gives 0.
    /// </summary>
    private static float RootMeanSquareHeight(Vector3[] v)
    {
        double sum = 0;
        foreach (var p in v) sum += p.Y * p.Y;
        return (float)Math.Sqrt(sum / v.Length);
    }

    // The enclosed volume of a closed mesh: the signed tetrahedra from the origin to each triangle.
    private static float Volume(Vector3[] v, int[] t)
    {
        // Each triple product is six times a tetrahedron's signed volume, hence the division by 6.
        // The signs cancel properly only if the triangles are wound alike; Abs then makes the
        // direction of winding irrelevant.
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)Math.Abs(sum / 6.0);
    }

    private static Vector3[] Passes(int count, Vector3[] start, int[] t, bool hc)
    {
        var v = start;
        // The hc filter gets the same array as source and as current, so each pass measures
        // against the previous result and not against the very first shape.
        for (int i = 0; i < count; i++) v = hc ? MeshSmoothing.hcFilter(v, v, t, 0f, 0.9f) : MeshSmoothing.laplacianFilter(v, t);
        return v;
    }

    [Fact]
    public void A_noisy_plane_flattens_under_hc_smoothing()
    {
        var plane = Primitives.Plane(4f, 4f, subdivisions: 16);
        var noisy = NoisyPlane(plane, seed: 3);

        float before = RootMeanSquareHeight(noisy);
        float once = RootMeanSquareHeight(Passes(1, noisy, plane.Triangles, hc: true));
        float after = RootMeanSquareHeight(Passes(30, noisy, plane.Triangles, hc: true));

        Assert.True(once < before, $"one pass should flatten it, the height noise went from {before} to {once}");
        Assert.True(after < before * 0.4f, $"thirty passes took the height noise from {before} to {after}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    public void A_sphere_shrinks_less_under_hc_smoothing_than_under_plain_laplacian_smoothing(int passes)
    {
        var sphere = Primitives.Sphere(1f, segments: 16);
        float volume = Volume(sphere.Vertices, sphere.Triangles);

        float laplacianLoss = volume - Volume(Passes(passes, sphere.Vertices, sphere.Triangles, hc: false), sphere.Triangles);
        float hcLoss = volume - Volume(Passes(passes, sphere.Vertices, sphere.Triangles, hc: true), sphere.Triangles);

        // Without a real loss here the comparison below would mean nothing, as half of zero or of
        // a negative loss is no useful limit.
        Assert.True(laplacianLoss > 0f);
        Assert.True(hcLoss < laplacianLoss * 0.5f, $"after {passes} passes hc lost {hcLoss} of {volume}, plain {laplacianLoss}");
    }

    [Fact]
    public void Smoothing_leaves_its_inputs_as_they_were()
    {
        var sphere = Primitives.Sphere(1f, segments: 12);
        var source = (Vector3[])sphere.Vertices.Clone();
        // Two plain passes make the current array differ from the source, so a write to either
        // would show.
        var current = Passes(2, source, sphere.Triangles, hc: false);
        var sourceCopy = (Vector3[])source.Clone();
        var currentCopy = (Vector3[])current.Clone();
        var triangles = (int[])sphere.Triangles.Clone();

        var result = MeshSmoothing.hcFilter(source, current, sphere.Triangles, 0.3f, 0.9f);

        Assert.NotSame(current, result);
        Assert.Equal(sourceCopy, source);
        Assert.Equal(currentCopy, current);
        Assert.Equal(triangles, sphere.Triangles);
    }

    [Fact]
    public void Vertices_doubled_along_a_seam_are_smoothed_as_one_point_so_the_seam_stays_closed()
    {
        var sphere = Primitives.Sphere(1f, segments: 12);
        var v = sphere.Vertices;
        var smoothed = Passes(3, v, sphere.Triangles, hc: true);
        int doubled = 0;
        for (int i = 0; i < v.Length; i++)
            for (int j = i + 1; j < v.Length; j++)
                if (v[i] == v[j])
                {
                    // Pairs are counted, not points: three vertices in one place count as three.
                    doubled++;
                    Assert.Equal(smoothed[i], smoothed[j]);
                }
        // Guards against a pass without a single comparison, should the sphere come without
        // doubled vertices.
        Assert.True(doubled > 0, "the sphere should have a seam");
    }

    [Fact]
    public void A_vertex_on_no_triangle_stays_where_it_is()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(5f, 5f, 5f) };
        int[] t = [0, 1, 2];

        // Vertex 3 has no neighbours to average, so a filter dividing by their number has to
        // handle zero.
        Assert.Equal(v[3], MeshSmoothing.hcFilter(v, v, t, 0f, 0.9f)[3]);
        Assert.Equal(v[3], MeshSmoothing.laplacianFilter(v, t)[3]);
    }

    [Fact]
    public void Arrays_that_do_not_fit_are_refused()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three misfits in turn: two current vertices against three source ones, index 7 with
        // three vertices, and two indices that make no whole triangle.
        Assert.Throws<ArgumentException>(() => MeshSmoothing.hcFilter(v, new Vector3[2], [0, 1, 2], 0f, 0.9f));
        Assert.Throws<ArgumentException>(() => MeshSmoothing.hcFilter(v, v, [0, 1, 7], 0f, 0.9f));
        Assert.Throws<ArgumentException>(() => MeshSmoothing.laplacianFilter(v, [0, 1]));
    }
}
