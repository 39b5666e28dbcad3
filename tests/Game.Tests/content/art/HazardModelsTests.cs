/*
 * Checks the shapes of the road's hazards where a cheaper mesh stands in for a finer one. The flat
 * cilium card must match the round cilium's outline and face the camera, and the fringe's chain of
 * coarser meshes must lose triangles without moving or shrinking.
 */
using System.Numerics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Road;

namespace Swimmers.Game.Tests.Content.Art;

public class HazardModelsTests
{
    /// <summary>How far the vertices reach to either side within <paramref name="band"/> of mid-height.</summary>
    private static float HalfWidthAtMiddle(Mesh mesh, float height, float band = 0.2f)
    {
        // With height 1 and the usual band, only vertices with Y between 0.3 and 0.7 count. A mesh
        // with none there gives 0.
        float reach = 0f;
        foreach (var v in mesh.Vertices)
            if (MathF.Abs(v.Y - height / 2f) < band) reach = MathF.Max(reach, MathF.Abs(v.X));
        return reach;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void A_cilium_card_is_as_wide_and_tall_as_the_round_cilium_seen_down_the_road(float height)
    {
        var round = HazardModels.Cilium(height);
        var card = HazardModels.CiliumCard(height);

        Assert.Equal(HalfWidthAtMiddle(round, height), HalfWidthAtMiddle(card, height), 0.005f);
        Assert.Equal(round.Bounds.Min.Y, card.Bounds.Min.Y, 0.02f);
        Assert.Equal(round.Bounds.Max.Y, card.Bounds.Max.Y, 0.02f);
        Assert.Equal(round.Bounds.Max.X, card.Bounds.Max.X, 0.02f);
    }

    [Fact]
    public void Every_triangle_of_a_cilium_card_faces_down_the_road_where_the_camera_looks_from()
    {
        var card = HazardModels.CiliumCard(1f);
        card.Validate();
        var v = card.Vertices;
        var t = card.Triangles;

        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side a triangle faces by the order of its
            // corners: (0,0,0), (0,1,0), (1,0,0) gives (0,0,-1), towards the camera. A triangle
            // without area gives 0 and fails as well.
            var facing = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(facing, -Vector3.UnitZ) > 0f, $"triangle {i / 3} faces away from the camera");
        }
        Assert.All(card.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void The_fringe_gets_cheaper_at_each_smaller_size_and_keeps_its_place()
    {
        var fine = EndRoadBuilder.Fringe(3.6f);
        var steps = new List<Mesh>();
        // FarDetail links each mesh to its next coarser one, and null ends the chain. The count of
        // three includes the finest.
        for (var step = fine; step != null; step = step.FarDetail) steps.Add(step);

        Assert.Equal(3, steps.Count);
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i].TriangleCount < steps[i - 1].TriangleCount, $"step {i} is no cheaper than the one before");
            Assert.True(Vector3.Distance(steps[i].Bounds.Center, fine.Bounds.Center) < 0.05f, $"step {i} moved");
            Assert.Equal(fine.Bounds.Radius, steps[i].Bounds.Radius, 0.05f);
        }
    }
}
