/*
 * Exercises the swarm's player object in simulated levels: how the member count answers to each
 * operation, and how the tier, meter, pool, speed, wind and flash colours follow it. Each test
 * builds its own SwarmScene, so no swarm state passes between tests, then changes the count
 * through AddSperms, a key or KillOldest and steps frames before looking at the result. The count
 * and its labels change inside the AddSperms call, while the members themselves come out of the
 * pool over later frames. Tests that look at the whole member list after an add therefore call
 * SettleJoins or Frames first. Widest and AssertSpeed hold the measurements that several checks
 * share.
 */
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;
using static Swimmers.Game.Runner.Rnx_Player;
using Swimmers.Tests.Shared;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_PlayerTests
{
    /// <summary>
    /// One step at sixty a second, used where the runtime is stepped directly instead of through
    /// the host.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Start_units_of_five_bring_five_members_in_the_smallest_tier()
    {
        var level = new SwarmScene(startUnits: 5f);

        Assert.Equal(5, level.Player.spermCount);
        Assert.Equal(5, level.Members.Count);
        // Members are taken out of the bank rather than created, so bank and road together make up
        // the pool: 500 - 5 = 495.
        Assert.Equal(PoolSize - 5, level.Player.spermBank.Count);
        Assert.Equal("5", level.UI.countText!.Text);
        Assert.Equal("5", level.Player.countText.Text);
        Assert.Equal(Rnx_Sperm.SpermState.t0, level.Player.spermState);
        foreach (var member in level.Members)
        {
            Assert.True(member.ActiveSelf);
            Assert.Same(level.Player.anchor, member.GetBehaviour<SpringJoint>()!.ConnectedBody);
            Assert.Same(level.Player.lookAtPoint, member.GetBehaviour<LookAtScript>()!.m_Target);
        }
    }

    [Fact]
    public void The_pool_holds_500_switched_off_members_under_the_holder_and_the_swarm_waits_for_the_start_screen()
    {
        var level = new SwarmScene(startUnits: 0f);

        Assert.Equal(PoolSize, level.Player.spermHolder.ChildCount);
        Assert.Equal(PoolSize, level.Player.spermBank.Count);
        foreach (var member in level.Player.spermBank) Assert.False(member.ActiveSelf);
        Assert.Equal(PoolSize, level.Player.c_maxCapacity);
        // Until StartPlay the movement is off and the count label hidden; the second half of the
        // test checks that both are switched on.
        Assert.False(level.Movement.Enabled);
        Assert.False(level.Player.countHolder.ActiveSelf);
        Assert.Equal(SwarmScene.StartColour, level.Player.spermMat.GetColour(Material.BaseColour));

        level.StartPlay();

        Assert.True(level.Player.inGameplay);
        Assert.True(level.Movement.Enabled);
        Assert.True(level.Player.dragScript.Enabled);
        Assert.True(level.Player.countHolder.ActiveSelf);
        // Vector3 is a struct, so this keeps the old position while the transform moves on.
        var before = level.Player.Transform.Position;
        level.Frames(10);
        Assert.True(level.Player.Transform.Position.Z > before.Z);
    }

    /// <summary>
    /// The three halves tell the rounding modes apart: rounding away from zero would give 3, 4 and
    /// 1, and cutting off the fraction would give 2, 3 and 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.5f, 0)]
    public void Start_values_round_halves_to_even(float startUnits, int members)
    {
        var level = new SwarmScene(startUnits);

        Assert.Equal(members, level.Player.spermCount);
        Assert.Equal(members, level.Members.Count);
    }

    [Fact]
    public void Doubling_thirty_reaches_the_second_tier_recolours_the_meter_plays_the_effects_once_and_brings_thirty_over_frames()
    {
        var level = new SwarmScene(startUnits: 30f);
        var player = level.Player;

        // 30 * 2 = 60, which lies between 50 and 99 and so earns t1; the bar colours are indexed
        // by the tier's number.
        player.AddSperms(MathOp.multiply, 2);

        Assert.Equal(60, player.spermCount);
        Assert.Equal(Rnx_Sperm.SpermState.t1, player.spermState);
        Assert.Equal(SwarmScene.BarColours[1], level.UI.countFill!.Colour);
        Assert.Equal(SwarmScene.BarColours[1], level.UI.countText!.Colour);
        Assert.Equal("60", level.UI.countText.Text);
        Assert.Equal(31, level.Members.Count); // the first joins at once
        foreach (var fx in player.transformFX) Assert.True(fx.IsEmitting);

        level.Frames(1);
        // One frame brings one more member, 31 to 32, while the count has read 60 since the call.
        Assert.Equal(32, level.Members.Count);
        level.SettleJoins();
        Assert.Equal(60, level.Members.Count);
        // Each effect played its burst once: its particles are that one burst.
        foreach (var fx in player.transformFX) Assert.Equal(fx.Bursts[0].Count, fx.ParticleCount);
    }

    [Fact]
    public void Adding_past_the_capacity_stops_at_500_and_the_meter_reads_max()
    {
        var level = new SwarmScene(startUnits: 260f);

        // 260 + 300 = 560 is cut to the pool size, since there is no member to stand for the other
        // 60.
        level.Player.AddSperms(MathOp.add, 300);

        Assert.Equal(PoolSize, level.Player.spermCount);
        // The two labels part at the limit: the meter switches to its maximum text while the
        // swarm's own label still shows the digits.
        Assert.Equal(CountText.Max, level.UI.countText!.Text);
        Assert.Equal("500", level.Player.countText.Text);
        level.SettleJoins();
        Assert.Equal(PoolSize, level.Members.Count);
        Assert.Empty(level.Player.spermBank);

        level.Frames(10);
        // Adding to a full swarm with an empty bank must leave the count at 500 rather than let it
        // run ahead of the members.
        level.Player.AddSperms(MathOp.add, 1);
        Assert.Equal(PoolSize, level.Player.spermCount);
        Assert.Equal(CountText.Max, level.UI.countText.Text);
    }

    /// <summary>
    /// Starting from 20, the rows give 20 - 5 = 15, 20 / 2 = 10, and 20 - 30 held at 0 instead of
    /// going negative.
    /// </summary>
    [Theory]
    [InlineData(MathOp.subtract, 5, 15)]
    [InlineData(MathOp.divide, 2, 10)]
    [InlineData(MathOp.subtract, 30, 0)]
    public void Subtract_and_divide_take_their_members_as_losses_newest_first_with_one_pulse(MathOp op, int value, int left)
    {
        var level = new SwarmScene(startUnits: 20f);
        level.Frames(10); // past the start's pulse
        int pulses = level.Pulses.Count;
        // ToList copies the oldest members now. Take alone is lazy and would read the list after
        // the losses, so the comparison below could not notice the wrong members being removed.
        var kept = level.Player.activeSperms.Take(left).ToList();

        level.Player.AddSperms(op, value);
        // The extra frames give further pulses time to show, so the check below proves one pulse
        // for the whole loss, not one per member.
        level.Frames(5);

        Assert.Equal(left, level.Player.spermCount);
        Assert.Equal(kept, level.Player.activeSperms);
        Assert.Equal(pulses + 1, level.Pulses.Count);
        Assert.Equal(HapticPreset.RigidImpact, level.Pulses[^1]);
    }

    /// <summary>
    /// The rows sit on both sides of each step: 49 / 50 gives 0, 50 and 99 give 1, 100 gives 2, and
    /// 499 would give 9 but is held at the last tier.
    /// </summary>
    [Theory]
    [InlineData(49, Rnx_Sperm.SpermState.t0)]
    [InlineData(50, Rnx_Sperm.SpermState.t1)]
    [InlineData(99, Rnx_Sperm.SpermState.t1)]
    [InlineData(100, Rnx_Sperm.SpermState.t2)]
    [InlineData(499, Rnx_Sperm.SpermState.t2)]
    public void Every_fifty_members_earn_the_next_tier_up_to_the_last(int count, Rnx_Sperm.SpermState tier)
    {
        var level = new SwarmScene(startUnits: 1f);

        // One member is there from the start, so count - 1 more make up the count under test.
        level.Player.AddSperms(MathOp.add, count - 1);
        // Members that join late must show the tier too, so all are brought in before each one is
        // checked.
        level.SettleJoins();

        Assert.Equal(tier, level.Player.spermState);
        foreach (var member in level.Members) Assert.Equal(tier, member.GetBehaviour<Rnx_Sperm>()!.state);
    }

    [Fact]
    public void The_add_routine_brings_one_member_a_frame_at_first_and_ten_a_frame_once_a_second_of_frames_has_gone_by()
    {
        var level = new SwarmScene(startUnits: 1f);
        level.Player.AddSperms(MathOp.add, 300);
        // The first sample is taken after the add, so it already holds the start member and the
        // one that joins within the call: 2.
        var joined = new List<int> { level.Members.Count };
        while (level.Members.Count < 301)
        {
            level.Frames(1);
            joined.Add(level.Members.Count);
        }

        // One at placement, then one a frame while the pace is still 1, then two in a frame.
        Assert.Equal([2, 3, 4, 6], joined.Take(4));
        // Each frame must bring at least one member until the last has come.
        for (int i = 1; i < joined.Count; i++) Assert.True(joined[i] > joined[i - 1]);
        // Once 60 members have come (a second's worth of frame time), ten come every frame but the last.
        int fast = joined.FindIndex(n => n > 70);
        // Starts behind the first sample above 70, where the pace has reached ten, and leaves out
        // the last step, which may bring fewer because only the remainder is left.
        for (int i = fast + 1; i < joined.Count - 1; i++) Assert.Equal(10, joined[i] - joined[i - 1]);
        // At one member a frame the 300 would need about 300 frames, so this bound fails if the
        // pace does not pick up.
        Assert.True(joined.Count < 60, $"took {joined.Count} frames");
    }

    [Fact]
    public void A_joining_member_grows_from_nothing_to_full_size_in_a_third_of_a_second()
    {
        var level = new SwarmScene(startUnits: 1f);
        level.Player.AddSperms(MathOp.add, 1);
        // The newest member is last in the list. Its first child carries the growth, so the scale
        // is read there and not on the member's root.
        var body = level.Members[^1].Transform.GetChild(0);
        // The scale is already above zero with no frame stepped, so the growth takes its first
        // step inside the add.
        Assert.True(body.LocalScale.X is > 0f and < 0.1f);

        // A third of a second is about twenty frames; stopping two short shows the member still
        // growing, and the two left over must finish it.
        level.Frames(level.Host.FramesFor(1f / 3f) - 2);
        Assert.True(body.LocalScale.X < 1f);
        level.Frames(2);
        // The comparison is exact, so the growth has to end on one itself and not just near it.
        Assert.Equal(Vector3.One, body.LocalScale);
    }

    [Fact]
    public void Members_spread_wider_as_the_swarm_grows()
    {
        var small = new SwarmScene(startUnits: 1f);
        foreach (var m in small.Members) Assert.True(new Vector2(m.Transform.LocalPosition.X, m.Transform.LocalPosition.Z).Length() <= 0.2f + 1e-5f);

        float widest = Widest(new SwarmScene(startUnits: 250f), SwarmFootprint.SpreadRadius(250));
        // Widest has already checked the upper bound for each member; this adds the lower one, so
        // the swarm must use at least 80% of its radius.
        Assert.True(widest > SwarmFootprint.SpreadRadius(250) * 0.8f);
    }

    [Fact]
    public void The_swarm_s_footprint_grows_with_its_count()
    {
        float thirty = Widest(new SwarmScene(startUnits: 30f), SwarmFootprint.SpreadRadius(30));
        float hundredTwenty = Widest(new SwarmScene(startUnits: 120f), SwarmFootprint.SpreadRadius(120));
        float fiveHundred = Widest(new SwarmScene(startUnits: 500f), SwarmFootprint.SpreadRadius(500));

        // The members fill the footprint they were given, which widens with the count: a small pack gets more room
        // per swimmer, so four times the members spread half as wide again, not twice.
        Assert.InRange(hundredTwenty / thirty, 1.3f, 1.7f);
        // Ties the measured ratio to the one SpreadRadius gives, within a tenth either way, so
        // members and formula cannot drift apart.
        Assert.InRange(hundredTwenty / thirty, 0.9f * SwarmFootprint.SpreadRadius(120) / SwarmFootprint.SpreadRadius(30), 1.1f * SwarmFootprint.SpreadRadius(120) / SwarmFootprint.SpreadRadius(30));
        // 500 is about 4.17 times 120, and with equal room per member the radius would grow by its
        // square root, about 2.04. The range lies below that, so a large swarm packs more tightly.
        Assert.InRange(fiveHundred / hundredTwenty, 1.35f, 1.75f);
    }

    /// <summary>The farthest member from the centre, each checked to lie on the road's plane within <paramref name="bound"/>.</summary>
    private static float Widest(SwarmScene level, float bound)
    {
        // Members still in the pool are not in the list, so measuring before they join would give
        // too small a radius.
        level.SettleJoins();
        float widest = 0f;
        foreach (var m in level.Members)
        {
            var p = m.Transform.LocalPosition;
            float r = new Vector2(p.X, p.Z).Length();
            Assert.True(r <= bound + 1e-5f);
            Assert.Equal(0f, p.Y);
            widest = MathF.Max(widest, r);
        }
        return widest;
    }

    [Fact]
    public void Rising_tiers_speed_the_swarm_and_the_wind_and_a_fall_keeps_the_speed()
    {
        var level = new SwarmScene(startUnits: 30f);
        var player = level.Player;
        level.SettleJoins();
        // Baseline for the smallest tier. Each tier adds 40/3 to the wind, giving 30/3, 70/3 and
        // 110/3, and a twelfth of the start speed, giving 12/12, 13/12 and 14/12.
        Assert.Equal(10f, player.windFX.EmissionRateOverTime);
        Assert.Equal(SwarmScene.StartSpeed, level.Movement.direction);

        player.AddSperms(MathOp.multiply, 2);
        level.SettleJoins();
        AssertSpeed(level, 13f / 12f);
        Assert.Equal(70f / 3f, player.windFX.EmissionRateOverTime, 4);

        // Another add that ends in the same tier leaves both as they are.
        player.AddSperms(MathOp.add, 5);
        // 60 + 5 = 65 is still in the middle tier, so a factor applied once per add instead of per
        // tier would show here.
        level.SettleJoins();
        AssertSpeed(level, 13f / 12f);
        Assert.Equal(70f / 3f, player.windFX.EmissionRateOverTime, 4);

        // 65 + 40 = 105 passes 100 and reaches the last tier.
        player.AddSperms(MathOp.add, 40);
        level.SettleJoins();
        AssertSpeed(level, 7f / 6f);
        Assert.Equal(110f / 3f, player.windFX.EmissionRateOverTime, 4);

        // Losses back into the middle tier set its speed again; on down to the smallest tier the members turn
        // back but the speed stays.
        while (player.spermCount > 60) level.KillOldest(cilia: false);
        AssertSpeed(level, 13f / 12f);
        while (player.spermCount > 40) level.KillOldest(cilia: false);
        Assert.Equal(Rnx_Sperm.SpermState.t0, player.spermState);
        Assert.Equal(SwarmScene.BarColours[0], level.UI.countFill!.Colour);
        // Speed and wind part here: at 40 members the wind is back at its first value, while the
        // speed keeps the middle tier's factor.
        AssertSpeed(level, 13f / 12f);
        Assert.Equal(10f, player.windFX.EmissionRateOverTime);
        foreach (var member in level.Members)
        {
            var sperm = member.GetBehaviour<Rnx_Sperm>()!;
            Assert.Equal(Rnx_Sperm.SpermState.t0, sperm.state);
            Assert.True(sperm.highMesh.ActiveSelf);
            Assert.False(sperm.headMesh.ActiveSelf);
        }
    }

    /// <summary>
    /// The factor is taken from the start speed, not the current one, so tier factors that
    /// multiplied up would fail: 13/12 twice is about 1.174, not 7/6.
    /// </summary>
    private static void AssertSpeed(SwarmScene level, float factor)
    {
        var d = level.Movement.direction;
        Assert.Equal(SwarmScene.StartSpeed.Z * factor, d.Z, 4);
        Assert.Equal(0f, d.X);
    }

    [Fact]
    public void A_flash_tints_the_shared_material_along_its_curve_for_a_third_of_a_second()
    {
        var level = new SwarmScene(startUnits: 3f);
        var player = level.Player;
        var material = player.spermMat;

        // The routine runs up to its first wait within StartRoutine, which is why the colour has
        // changed before any frame is stepped.
        player.StartRoutine(player._FlashSperms(player.spermAddColor));
        var first = material.GetColour(Material.BaseColour);
        Assert.NotEqual(SwarmScene.StartColour, first);

        level.Frames(9); // half-way: the curve's peak
        var peak = material.GetColour(Material.BaseColour);
        Assert.Equal(player.spermAddColor.R, peak.R, 2);
        Assert.Equal(player.spermAddColor.G, peak.G, 2);

        // 9 + 12 = 21 frames, just past the twenty or so that a third of a second takes, so the
        // start colour must be back.
        level.Frames(12);
        var end = material.GetColour(Material.BaseColour);
        Assert.Equal(SwarmScene.StartColour.R, end.R, 3);
        Assert.Equal(SwarmScene.StartColour.B, end.B, 3);
    }

    [Fact]
    public void A_second_flash_started_during_a_running_one_waits_a_frame_then_runs_alongside_and_has_the_last_word()
    {
        var level = new SwarmScene(startUnits: 3f);
        var player = level.Player;
        var material = player.spermMat;
        player.StartRoutine(player._FlashSperms(player.spermAddColor));
        level.Frames(2);
        var before = material.GetColour(Material.BaseColour);

        var second = player.StartRoutine(player._FlashSperms(player.spermKillColor));
        // Unlike a flash started alone, this one writes no colour on its first call, because
        // another is still running.
        Assert.Equal(before, material.GetColour(Material.BaseColour));

        // One frame of waiting and nine to the peak. The first flash is still running after its 2
        // + 10 frames, so seeing the kill colour shows that the second writes later in each frame.
        level.Frames(10); // the second flash's peak
        var peak = material.GetColour(Material.BaseColour);
        Assert.Equal(player.spermKillColor.R, peak.R, 2);
        Assert.Equal(player.spermKillColor.G, peak.G, 2);
        level.Frames(12);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void The_count_meter_follows_the_swarm_and_fills_toward_the_count_only_while_shown()
    {
        var level = new SwarmScene(startUnits: 100f);
        var meter = level.UI.countMeter!;
        var fill = level.UI.countFill!;
        // Hidden, emptied and with its place noted, the meter would betray any update made while
        // it is off.
        meter.SceneObject.SetActive(false);
        fill.FillAmount = 0f;
        var parked = meter.AnchoredPosition;

        level.Frames(5);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(parked, meter.AnchoredPosition);

        meter.SceneObject.SetActive(true);
        level.Frames(60);
        // 100 / 500 = 0.2; the fill moves toward this over the frames, hence the tolerance.
        Assert.Equal(100f / PoolSize, fill.FillAmount, 3);
        // Over the swarm's front row.
        var expected = level.Runtime.MainCamera!.WorldToScreenPoint(level.Player.movementHolder.Position + new Vector3(0, 0.75f, SwarmFootprint.SpreadRadius(100)));
        Assert.Equal(expected.X, meter.ScreenPosition.X, 2);
        Assert.Equal(expected.Y, meter.ScreenPosition.Y, 2);
    }

    [Fact]
    public void Space_doubles_the_swarm_and_v_tilts_the_rig_nose_up_by_fifteen_degrees()
    {
        var level = new SwarmScene(startUnits: 4f);

        // The key is tapped inside the step so that this very frame sees it.
        level.Host.Step(h => h.Input.TapKey(Key.Space));
        Assert.Equal(8, level.Player.spermCount);

        level.Host.Step(h => h.Input.TapKey(Key.V));
        float pitch = level.Rig.EulerAngles.X;
        // Nose up is a pitch of -15 degrees, which reads as 360 - 15 = 345.
        Assert.Equal(345f, pitch, 3);
    }

    [Fact]
    public void An_add_with_an_empty_pool_brings_only_the_members_the_pool_still_holds()
    {
        var level = new SwarmScene(startUnits: 100f);
        var player = level.Player;
        level.SettleJoins();

        // A multiply by 0 leaves the 100 on the road; the pool holds 400.
        player.AddSperms(MathOp.multiply, 0);
        // Count and member list disagree on purpose from here: the count is 0 while 100 members
        // still stand on the road.
        Assert.Equal(0, player.spermCount);
        Assert.Equal(100, level.Members.Count);

        // The count allows 500 more but the bank holds 400, so the joins must stop at 100 + 400
        // and not wait for or reuse members.
        player.AddSperms(MathOp.add, 500);
        level.Frames(120);

        Assert.Equal(PoolSize, player.spermCount);
        Assert.Equal(PoolSize, level.Members.Count);
        Assert.Empty(player.spermBank);
        // Guards against one member being listed twice, which the total alone would not reveal.
        Assert.Equal(level.Members.Count, level.Members.Distinct().Count());
    }

    [Fact]
    public void A_member_that_died_and_joins_again_meets_the_road_again()
    {
        var level = new SwarmScene(startUnits: 1f);
        var member = level.Members[0];
        level.StartPlay();
        level.KillOldest(cilia: false);
        // Death switches the member's sphere off; joining again has to switch it on, or the member
        // would pass through the road's triggers.
        Assert.False(member.GetBehaviour<SphereVolume>()!.Enabled);

        // Back into the pool at its far end; empty the rest of the pool to bring it out again.
        level.Player.AddSperms(MathOp.add, PoolSize);
        level.Frames(120);

        Assert.Contains(member, level.Members);
        Assert.True(member.GetBehaviour<SphereVolume>()!.Enabled);
    }

    [Fact]
    public void A_running_swarm_of_500_with_the_meter_shown_allocates_nothing_per_frame()
    {
        var level = new SwarmScene(startUnits: 500f);
        level.StartPlay();
        // The meter updates only while shown, so it is switched on to bring its work into the
        // measured frames.
        level.UI.countMeter!.SceneObject.SetActive(true);
        level.Frames(120); // the trails' buffers have grown to their length

        // Stepped on the runtime itself: the host keeps a growing list of frame times.
        SteadyAllocations.AssertNone(60, _ => level.Runtime.Step(Frame));
    }
}
