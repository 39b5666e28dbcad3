/*
 * Checks how a single member changes its look between tiers: which mesh shows, which colours its
 * trail takes and when the trail starts afresh. OneMember supplies a running swarm of one whose
 * trail already has points, without which a cleared trail could not be told from a kept one. The
 * tests then call Transform on the member directly, leaving the swarm's count out of it.
 */
using Swimmers.Game.Runner;
using static Swimmers.Game.Runner.Rnx_Sperm;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_SpermTests
{
    private static (SwarmScene Level, Rnx_Sperm Sperm) OneMember()
    {
        var level = new SwarmScene(startUnits: 1f);
        level.StartPlay();
        var sperm = level.Members[0].GetBehaviour<Rnx_Sperm>()!;
        // The running swarm lets the trail gather a few points.
        level.Frames(10);
        return (level, sperm);
    }

    [Fact]
    public void The_tier_it_already_shows_changes_nothing()
    {
        var (level, sperm) = OneMember();
        sperm.Transform(SpermState.t1);
        var gradient = sperm.trail.ColourGradient;
        // The change to t1 emptied the trail, so it needs time to gather points again before the
        // repeated call.
        level.Frames(10);
        int points = sperm.trail.Points.Length;
        Assert.True(points > 1);

        sperm.Transform(SpermState.t1);

        Assert.Equal(points, sperm.trail.Points.Length);
        Assert.Same(gradient, sperm.trail.ColourGradient);
    }

    [Fact]
    public void A_bigger_tier_shows_the_head_with_its_own_trail_colours_and_starts_a_fresh_trail()
    {
        var (_, sperm) = OneMember();
        Assert.True(sperm.trail.Points.Length > 1);

        sperm.Transform(SpermState.t1);
        Assert.Equal(0, sperm.trail.Points.Length);
        Assert.False(sperm.highMesh.ActiveSelf);
        Assert.True(sperm.headMesh.ActiveSelf);
        // The smallest tier has no entry in this list, so the index is the tier's number less one.
        Assert.Same(sperm.trailGradients[0], sperm.trail.ColourGradient);

        sperm.Transform(SpermState.t2);
        Assert.Same(sperm.trailGradients[1], sperm.trail.ColourGradient);
        Assert.Equal(SpermState.t2, sperm.state);
    }

    [Fact]
    public void Back_in_the_smallest_tier_the_full_body_shows_and_the_trail_keeps_its_colours()
    {
        var (_, sperm) = OneMember();
        sperm.Transform(SpermState.t2);

        sperm.Transform(SpermState.t0);

        Assert.True(sperm.highMesh.ActiveSelf);
        Assert.False(sperm.headMesh.ActiveSelf);
        // Still the gradient of t2: going back to t0 swaps the meshes but leaves the trail's
        // colours alone.
        Assert.Same(sperm.trailGradients[1], sperm.trail.ColourGradient);
    }

    [Fact]
    public void Tiers_have_their_fixed_numbers()
    {
        // Compares the whole list, so an added, missing or renumbered tier fails.
        Assert.Equal([0, 1, 2], Enum.GetValues<SpermState>().Select(s => (int)s));
        Assert.Equal(6, SwarmLayer.Members);
    }
}
