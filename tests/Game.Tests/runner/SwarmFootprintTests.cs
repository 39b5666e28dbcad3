using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class SwarmFootprintTests
{
    private const float BodyWidth = 2f * SwimmerModel.HeadRadius;

    [Fact]
    public void The_footprint_widens_with_every_member_from_a_fifth_of_a_metre_for_one()
    {
        Assert.Equal(0.2f, SwarmFootprint.SpreadRadius(1));
        for (int n = 1; n < Rnx_Player.PoolSize; n++)
            Assert.True(SwarmFootprint.SpreadRadius(n + 1) > SwarmFootprint.SpreadRadius(n), $"{n + 1} members spread no wider than {n}");
    }

    [Theory]
    [InlineData(10, 0.85f, 1.0f)]
    [InlineData(30, 1.3f, 1.45f)]
    [InlineData(120, 2.0f, 2.15f)]
    [InlineData(500, 3.15f, 3.3f)]
    public void The_footprint_at_the_counts_a_player_sees(int count, float least, float most) =>
        Assert.InRange(SwarmFootprint.SpreadRadius(count), least, most);

    [Fact]
    public void A_small_swarm_stays_clear_of_the_road_s_edge_wherever_it_is_steered()
    {
        // Steered to the lane's end, a pack of up to forty still has all its members on the road surface.
        Assert.True(SwarmFootprint.SpreadRadius(40) <= LevelLimits.RoadMargin + 0.05f);
        // The biggest swarm is never wider than the narrowest road.
        Assert.True(2f * SwarmFootprint.SpreadRadius(Rnx_Player.PoolSize) < 2f * (LevelLimits.MinLaneHalfWidth + LevelLimits.RoadMargin));
    }

    [Fact]
    public void A_small_swarm_gives_each_member_more_room_and_past_the_first_hundreds_each_member_adds_the_same_room()
    {
        static float Area(int n) => MathF.PI * SwarmFootprint.SpreadRadius(n) * SwarmFootprint.SpreadRadius(n);

        // Thirty swimmers get over twice the room each that five hundred do: a loose pack, not a clump.
        Assert.True(Area(30) / 30f > 2f * Area(500) / 500f);
        // Above two hundred and fifty the area grows in step with the count (the radius as its square root),
        // each member adding the room a big swarm always gave it: a disc of 0.12 m.
        float perMember = (Area(500) - Area(250)) / 250f;
        Assert.InRange(perMember, MathF.PI * 0.12f * 0.12f, MathF.PI * 0.12f * 0.12f * 1.1f);
    }

    [Fact]
    public void A_place_apart_lies_in_the_footprint_and_as_far_from_the_others_as_the_best_of_its_tries()
    {
        var random = new GameRandom(5);
        var others = new List<SceneObject>();
        var holder = new SceneObject("Holder");
        for (int i = 0; i < 29; i++)
        {
            var other = new SceneObject("Other");
            other.Transform.SetParent(holder.Transform, worldPositionStays: false);
            other.Transform.LocalPosition = SwarmFootprint.RandomPlace(29, random);
            others.Add(other);
        }

        float nearestOfPlaced = float.MaxValue, nearestOfRandom = float.MaxValue;
        for (int trial = 0; trial < 50; trial++)
        {
            var place = SwarmFootprint.PlaceApart(30, random, others);
            Assert.Equal(0f, place.Y);
            Assert.True(new Vector2(place.X, place.Z).Length() <= SwarmFootprint.SpreadRadius(30) + 1e-5f);
            nearestOfPlaced = MathF.Min(nearestOfPlaced, Nearest(place, others));
            nearestOfRandom = MathF.Min(nearestOfRandom, Nearest(SwarmFootprint.RandomPlace(30, random), others));
        }
        // Fifty random places land on top of someone; fifty places apart each keep a body's width clear.
        Assert.True(nearestOfRandom < BodyWidth / 3f, $"a random place came no nearer than {nearestOfRandom}");
        Assert.True(nearestOfPlaced > BodyWidth, $"a place apart came within {nearestOfPlaced} of a member");
    }

    [Fact]
    public void The_first_member_may_stand_anywhere_in_the_footprint()
    {
        var place = SwarmFootprint.PlaceApart(1, new GameRandom(3), []);
        Assert.True(new Vector2(place.X, place.Z).Length() <= SwarmFootprint.SpreadRadius(1));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    public void The_members_of_a_small_swarm_stand_a_body_apart(int count)
    {
        var level = new SwarmScene(startUnits: count);
        level.SettleJoins();

        float nearest = float.MaxValue, sum = 0f;
        foreach (var member in level.Members)
        {
            float own = Nearest(member.Transform.LocalPosition, level.Members, except: member);
            nearest = MathF.Min(nearest, own);
            sum += own;
        }
        // No two bodies sit on top of each other (at worst they just touch), and on average a gap shows between them.
        Assert.True(nearest > 0.85f * BodyWidth, $"two of {count} members stand {nearest} m apart");
        Assert.True(sum / count > 1.15f * BodyWidth, $"{count} members stand {sum / count} m from their nearest on average");
    }

    private static float Nearest(Vector3 place, List<SceneObject> others, SceneObject? except = null)
    {
        float nearest = float.MaxValue;
        foreach (var other in others)
        {
            if (other == except) continue;
            var p = other.Transform.LocalPosition;
            nearest = MathF.Min(nearest, new Vector2(p.X - place.X, p.Z - place.Z).Length());
        }
        return nearest;
    }
}
