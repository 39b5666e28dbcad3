/*
 * Runs a settled swarm and compares each SwimSway body's local position with its rest position,
 * frame by frame or after a short run. StillSwarm supplies the level and its sways to the tests,
 * which then check the limits of the motion, the spread between neighbours and the effect of
 * pausing. The sway may move only the body, never the member's own transform.
 */
using System.Numerics;
using Swimmers.Game.Movement;
using Swimmers.Game.Tests.Runner;

namespace Swimmers.Game.Tests.Movement;

/// <summary>The sway of the real member template's bodies, in a swarm standing on the start screen.</summary>
public class SwimSwayTests
{
    /// <summary>
    /// Joins are settled before the sways are collected, so that motion from joining does not mix
    /// with the sway being measured.
    /// </summary>
    private static (SwarmScene Level, List<SwimSway> Sways) StillSwarm(int count)
    {
        var level = new SwarmScene(startUnits: count);
        level.SettleJoins();
        var sways = new List<SwimSway>();
        foreach (var member in level.Members) sways.Add(member.GetBehaviour<SwimSway>()!);
        return (level, sways);
    }

    [Fact]
    public void Every_body_sways_within_its_reach_and_turns_only_about_the_vertical()
    {
        var (level, sways) = StillSwarm(30);
        float widest = 0f, widestTurn = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            level.Frames(1);
            foreach (var sway in sways)
            {
                var offset = sway.body.LocalPosition - sway.restPosition;
                Assert.Equal(0f, offset.Y);
                // The drift can reach driftDistance on both horizontal axes at once, a diagonal of
                // √2 times that, and the wag adds to it in the worst case.
                float reach = sway.wagDistance + MathF.Sqrt(2f) * sway.driftDistance;
                Assert.True(offset.Length() <= reach + 1e-5f, $"a body swayed {offset.Length()} m, past {reach}");
                widest = MathF.Max(widest, offset.Length());

                var turn = sway.body.LocalRotation;
                Assert.Equal(0f, turn.X, 5);
                Assert.Equal(0f, turn.Z, 5);
                // For a turn about the vertical the quaternion's Y is the sine of half the angle,
                // so Y = 0.0872 gives 2 × 5 = 10 degrees. Abs drops the direction.
                float degrees = 2f * MathF.Asin(MathF.Abs(turn.Y)) * 180f / MathF.PI;
                Assert.True(degrees <= sway.wagDegrees + 1e-3f);
                widestTurn = MathF.Max(widestTurn, degrees);
            }
        }
        // Three seconds show the whole wag and most of a drift.
        Assert.True(widest > 0.05f, $"the bodies swayed at most {widest} m");
        // The widest turn of the whole swarm is held against the first body's limit, which relies
        // on the bodies sharing one wagDegrees.
        Assert.True(widestTurn > 0.9f * sways[0].wagDegrees);
    }

    [Fact]
    public void Neighbours_sway_out_of_step_while_their_places_stay_put()
    {
        var (level, sways) = StillSwarm(30);
        var places = new Dictionary<SwimSway, Vector3>();
        foreach (var sway in sways) places[sway] = sway.Transform.LocalPosition;

        level.Frames(20);
        var offsets = new List<Vector3>();
        foreach (var sway in sways) offsets.Add(sway.body.LocalPosition - sway.restPosition);

        // No lockstep: the bodies stand at many different offsets at once.
        int distinct = 0;
        // An offset counts as new only if no earlier one lies within 0.01 of it. With 30 bodies at
        // least 16 must be new, as the check is strictly more than half.
        for (int i = 0; i < offsets.Count; i++)
        {
            bool seen = false;
            for (int k = 0; k < i && !seen; k++) seen = Vector3.Distance(offsets[i], offsets[k]) < 0.01f;
            if (!seen) distinct++;
        }
        Assert.True(distinct > sways.Count / 2, $"only {distinct} of {sways.Count} bodies sway apart");
        // Only the look moves: each swimmer's own place, which its volume follows, stays where the swarm holds it.
        foreach (var sway in sways)
            Assert.True(Vector3.Distance(sway.Transform.LocalPosition, places[sway]) < 1e-3f);
    }

    [Fact]
    public void A_paused_game_holds_every_body_still()
    {
        var (level, sways) = StillSwarm(10);
        // A few running frames come first, so the pause catches the bodies in mid-sway rather than
        // at their start.
        level.Frames(5);
        level.Runtime.Time.Paused = true;
        var held = new List<Vector3>();
        foreach (var sway in sways) held.Add(sway.body.LocalPosition);

        level.Frames(30);

        // Equality is exact: even a tiny step of the sway during the pause fails.
        for (int i = 0; i < sways.Count; i++) Assert.Equal(held[i], sways[i].body.LocalPosition);
    }
}
