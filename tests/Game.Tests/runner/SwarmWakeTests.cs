using System.Numerics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class SwarmWakeTests
{
    private const float TemplateWidth = 0.12f;

    private static TrailRenderer TrailOf(SwarmScene level, int member) => level.Members[member].GetBehaviour<Rnx_Sperm>()!.trail;

    private static int Trailing(SwarmScene level)
    {
        int trailing = 0;
        foreach (var member in level.Members)
            if (member.GetBehaviour<Rnx_Sperm>()!.trail.IsActiveAndEnabled) trailing++;
        return trailing;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(125, 1)]
    [InlineData(126, 2)]
    [InlineData(250, 2)]
    [InlineData(251, 3)]
    [InlineData(500, 4)]
    public void Every_kth_member_trails_with_k_growing_with_the_count(int count, int stride)
    {
        Assert.Equal(stride, SwarmWake.Stride(count));
        Assert.True(SwarmWake.Trails(0, SwarmWake.Stride(count)));
        Assert.Equal(stride == 1, SwarmWake.Trails(1, SwarmWake.Stride(count)));
    }

    [Theory]
    [InlineData(30, 30, 1f)]
    [InlineData(125, 125, 1f)]
    [InlineData(300, 100, 1.7320508f)] // pool slots 0, 3, 6 ... 297
    [InlineData(500, 125, 2f)] // pool slots 0, 4, 8 ... 496
    public void A_small_swarm_trails_from_every_member_and_a_big_one_from_a_share_each_wider_and_stronger(int count, int trailing, float boost)
    {
        var level = new SwarmScene(startUnits: count);
        level.SettleJoins();
        level.StartPlay();
        level.Frames(20);

        Assert.Equal(count, level.Members.Count);
        Assert.Equal(trailing, Trailing(level));
        Assert.Equal(trailing, level.Runtime.RenderWorld.Trails.Count);
        foreach (var trail in level.Runtime.RenderWorld.Trails)
        {
            Assert.Equal(TemplateWidth * boost, trail.Width, 5);
            Assert.Equal(boost, trail.Opacity, 5);
            Assert.True(trail.Points.Length > 1);
        }
    }

    [Fact]
    public void A_trail_switched_back_on_starts_clean_where_its_member_is()
    {
        // 260 and 500 are both of the last tier, so no change of look clears the trails on the way.
        var level = new SwarmScene(startUnits: 260f);
        level.SettleJoins();
        level.StartPlay();
        level.Frames(20);
        var trail = TrailOf(level, 3);
        Assert.True(trail.IsActiveAndEnabled);

        // Grown to 500 the member's trail goes out and keeps its old points while the swarm runs on.
        level.Player.AddSperms(Rnx_Player.MathOp.add, 240);
        level.SettleJoins();
        Assert.False(trail.IsActiveAndEnabled);
        level.Frames(60);
        Assert.True(trail.Points.Length > 1);
        Assert.True(Vector3.Distance(trail.Points[0].Position, trail.Transform.Position) > 3f);

        // Back to 260 it trails again, from nothing, with no streak from where it went out.
        level.Player.LoseSperms(240);
        Assert.Equal(260, level.Player.spermCount);
        Assert.True(trail.IsActiveAndEnabled);
        Assert.Equal(TemplateWidth * MathF.Sqrt(3f), trail.Width, 5);
        Assert.Equal(0, trail.Points.Length);
        level.Frames(3);
        Assert.True(trail.Points.Length > 0);
        foreach (var point in trail.Points)
            Assert.True(Vector3.Distance(point.Position, trail.Transform.Position) < 0.5f);
    }

    [Fact]
    public void The_finales_winner_trails_as_it_was_made_whatever_share_the_swarm_had()
    {
        var level = new SwarmScene(startUnits: 500f);
        level.SettleJoins();
        level.StartPlay();
        level.Frames(20);
        // The oldest member left is pool slot 1, which a swarm of 499 does not let trail.
        level.KillOldest(cilia: false);
        var winner = level.Members[0];
        var trail = winner.GetBehaviour<Rnx_Sperm>()!.trail;
        Assert.False(trail.IsActiveAndEnabled);

        level.Player.ChooseWinner();

        Assert.True(trail.IsActiveAndEnabled);
        Assert.Equal(TemplateWidth, trail.Width);
        Assert.Equal(1f, trail.Opacity);
        Assert.Equal(0, trail.Points.Length);
        level.Frames(10);
        Assert.True(trail.Points.Length > 1);
    }

    [Fact]
    public void A_count_wavering_round_a_threshold_keeps_its_share_until_it_has_clearly_fallen()
    {
        var level = new SwarmScene(startUnits: 126f);
        level.SettleJoins();
        level.StartPlay();
        level.Frames(20);
        var odd = TrailOf(level, 1);
        Assert.False(odd.IsActiveAndEnabled);

        // One member lost and one gained, round the threshold: half the wake does not flicker on and off.
        level.Player.LoseSperms(1);
        Assert.Equal(125, level.Player.spermCount);
        Assert.False(odd.IsActiveAndEnabled);
        level.Player.AddSperms(Rnx_Player.MathOp.add, 1);
        level.SettleJoins();
        Assert.False(odd.IsActiveAndEnabled);
        Assert.Equal(TemplateWidth * MathF.Sqrt(2f), TrailOf(level, 0).Width, 5);

        // Down to nine tenths of the threshold every member trails again, as built.
        level.Player.LoseSperms(126 - 112);
        Assert.Equal(112, level.Player.spermCount);
        Assert.Equal(112, Trailing(level));
        foreach (var trail in level.Runtime.RenderWorld.Trails) Assert.Equal(TemplateWidth, trail.Width, 5);
    }
}
