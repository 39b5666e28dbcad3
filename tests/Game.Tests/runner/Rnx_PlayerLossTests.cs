/*
 * Covers what KillSperm does to the swarm, the level and the saved record. A loss with cilia false
 * is a road loss, and losing the last member that way fails the level. A loss with cilia true
 * belongs to the end road: it slows the swarm, and losing the last member that way wins the level
 * and pays money. Tests mostly go through level.KillOldest, then read the player, the store, the
 * UI and the analytics events. Haptic pulses are rate-limited, so tests that count them first step
 * some frames to get past the pulse from the opening joins.
 */
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

/// <summary>Losses on the road and the end road, the two ways they end a level, and the haptic pulse.</summary>
public class Rnx_PlayerLossTests
{
    /// <summary>
    /// The store starts without a record, so both failure counts become 1, the death is filed under
    /// scene 2, and the coefficient is written with its default of 5.
    /// </summary>
    [Fact]
    public void Losing_the_last_member_on_the_road_ends_the_level_saves_the_losses_and_reports_the_failure()
    {
        var level = new SwarmScene(startUnits: 1f, levelIndex: 2);
        level.StartPlay();

        level.KillOldest(cilia: false);

        var player = level.Player;
        Assert.Equal(0, player.spermCount);
        Assert.False(player.inGameplay);
        Assert.False(level.Movement.Enabled);
        Assert.False(player.dragScript.Enabled);
        Assert.False(player.countHolder.ActiveSelf);
        Assert.Equal(1, level.Store.GetInt(SavedKeys.FailedAttemptsRecent));
        Assert.Equal(1, level.Store.GetInt(SavedKeys.FailedAttemptsTotal));
        Assert.Equal(2, level.Store.GetInt(SavedKeys.LastDeathLevelIndex));
        Assert.Equal(5, level.Store.GetInt(SavedKeys.DifficultyCoefficient));
        Assert.Single(level.Analytics.Events, e => e.Status == ProgressionStatus.Fail);
        Assert.True(level.UI.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void A_loss_takes_the_member_off_the_road_into_the_pool_with_its_volume_off_and_counts_once()
    {
        var level = new SwarmScene(startUnits: 10f, deathEffect: true);
        level.StartPlay();
        var member = level.Members[3];

        level.Player.KillSperm(member, false);
        // The second call on the same member must be ignored; counting it again would show 8
        // instead of 9 and could put the member into the pool twice.
        level.Player.KillSperm(member, false);

        Assert.Equal(9, level.Player.spermCount);
        Assert.Equal("9", level.Player.countText.Text);
        Assert.Equal("9", level.UI.countText!.Text);
        Assert.DoesNotContain(member, level.Members);
        // A lost member goes to the far end of the pool, so the ones waiting there already come
        // out before it.
        Assert.Same(member, level.Player.spermBank.Last());
        Assert.False(member.ActiveSelf);
        Assert.False(member.GetBehaviour<SphereVolume>()!.Enabled);
        // The death effect stays behind where the member was, riding with the swarm.
        var fx = level.Player.Transform.Find("DeathFX");
        Assert.NotNull(fx);
        Assert.Equal(member.Transform.Position, fx!.Position);
        Assert.Equal(Quaternion.Identity, fx.Rotation);
    }

    [Fact]
    public void Losses_after_the_winner_is_chosen_change_nothing()
    {
        var level = new SwarmScene(startUnits: 3f);
        level.StartPlay();
        // Sets the flag directly, without ChooseWinner, so the flag alone must be enough to block
        // a loss.
        level.Player.winnerReached = true;

        level.KillOldest(cilia: false);

        Assert.Equal(3, level.Player.spermCount);
        Assert.Equal(3, level.Members.Count);
    }

    [Fact]
    public void Each_end_road_loss_slows_the_swarm_shifts_the_sky_and_closes_the_fog_and_the_first_one_narrows_the_steering_once()
    {
        var level = new SwarmScene(startUnits: 30f);
        level.StartPlay();
        var player = level.Player;
        var fog = level.Runtime.RenderWorld.Fog;
        fog.Start = 20f;
        fog.End = 120f;
        var camDrag = player.camHolder.SceneObject.GetBehaviour<DragMouseToMove>()!;

        level.KillOldest(cilia: true);

        // The number is taken after the first end-road loss, so 30 members give 29. It is recorded
        // once: after 25 losses it still reads 29, and the payout is worked out from it.
        Assert.Equal(29, player.spermCountAtEndRoad);
        Assert.Equal(29, player.d_endSpermCount);
        Assert.False(camDrag.Enabled);
        Assert.Equal(-SwarmScene.SteeringBound / 2, player.dragScript.xClampMin);
        Assert.Equal(SwarmScene.SteeringBound / 2, player.dragScript.xClampMax);
        // The fog's start heads for five units before its end, here 115. The first loss covers a
        // fiftieth of the way from 20: 95 / 50 = 1.9, giving 21.9.
        Assert.Equal(20f + (115f - 20f) / 50f, fog.Start, 4);

        // Together with the first loss this makes 25, half of the end road's fifty. The speed has
        // then lost half of its final quarter, 1 - 0.25 × 25 / 50 = 0.875, and the sky is half-way
        // between its two colours.
        for (int i = 1; i < 25; i++) level.KillOldest(cilia: true);

        Assert.Equal(SwarmScene.StartSpeed * 0.875f, level.Movement.direction);
        var sky = level.Runtime.MainCamera!.Background;
        var halfway = Colour.Lerp(SwarmScene.StartSky, SwarmScene.EndSky, 0.5f);
        Assert.Equal(halfway.R, sky.R, 5);
        Assert.Equal(halfway.G, sky.G, 5);
        Assert.Equal(halfway.B, sky.B, 5);
        Assert.Equal(29, player.spermCountAtEndRoad);
        // Still half of the original bound: later losses must not halve it again, or the swarm
        // would soon be unable to steer.
        Assert.Equal(-SwarmScene.SteeringBound / 2, player.dragScript.xClampMin);
        Assert.InRange(fog.Start, 21.9f, 115f);
        Assert.Equal(5, player.spermCount);
        Assert.True(player.inGameplay);
    }

    [Fact]
    public void The_first_end_road_loss_slides_the_camera_holder_home_in_a_second_and_starts_the_climb()
    {
        var level = new SwarmScene(startUnits: 10f);
        level.StartPlay();

        level.KillOldest(cilia: true);
        level.Frames(level.Host.FramesFor(1f));

        Assert.Equal(Vector3.Zero, level.Player.camHolder.LocalPosition);
        float pitch = level.Rig.EulerAngles.X - 360f;
        // The climb turns a third of a degree a frame, so it passes -15 after about 46 frames and
        // has stopped within the 60 stepped here. The lower limit allows the overshoot of up to
        // two turns.
        Assert.InRange(pitch, -15f - 2 * 20f / 60f - 1e-3f, -15f);
    }

    [Fact]
    public void The_fog_closes_in_on_five_units_before_its_end_but_never_past_it()
    {
        var level = new SwarmScene(startUnits: 60f);
        level.StartPlay();
        var fog = level.Runtime.RenderWorld.Fog;
        fog.Start = 20f;
        fog.End = 60f;

        float last = fog.Start;
        // The loop makes 55 losses out of 60 members, so the last five go beyond the fifty over
        // which the end road spreads its changes, and the swarm is still not empty.
        for (int i = 0; i < 55; i++)
        {
            level.KillOldest(cilia: true);
            Assert.True(fog.Start >= last);
            Assert.True(fog.Start <= 55f + 1e-4f);
            last = fog.Start;
        }
        Assert.Equal(55f, fog.Start, 3);
        // Past the end road's fifty losses the speed stays at three quarters.
        Assert.Equal(SwarmScene.StartSpeed * 0.75f, level.Movement.direction);
    }

    /// <summary>
    /// The income is n × (1 + 9 × (n - 1) / 49) with the fraction cut off, where n is the swarm at
    /// the end road. For 10 that is 10 × 2.653 = 26.5, paid as 26; for 50 the factor reaches ten
    /// and pays 500.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 26)]
    [InlineData(25, 135)]
    [InlineData(29, 178)] // 29 × (1 + 9 × 28/49), truncated
    [InlineData(50, 500)]
    [InlineData(0, 0)]
    public void When_the_end_road_takes_the_last_member_the_level_is_won_and_pays_by_the_swarm_at_the_end_road(int atEndRoad, int income)
    {
        // One extra member is needed because the first end-road loss comes off before the count is
        // recorded. In the row for 0 the first loss is also the last: the level is still won, but
        // pays nothing.
        var level = new SwarmScene(startUnits: atEndRoad + 1);
        level.StartPlay();

        while (level.Player.spermCount > 0) level.KillOldest(cilia: true);

        Assert.Equal(atEndRoad, level.Player.spermCountAtEndRoad);
        Assert.False(level.Player.inGameplay);
        Assert.False(level.Movement.Enabled);
        Assert.Equal(income, level.Controller.currentMoney);
        Assert.Equal(income, level.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal(income.ToString(System.Globalization.CultureInfo.InvariantCulture), level.UI.currentScoreTxt!.Text);
        Assert.Single(level.Analytics.Events, e => e.Status == ProgressionStatus.Complete);
        Assert.DoesNotContain(level.Analytics.Events, e => e.Status == ProgressionStatus.Fail);
    }

    /// <summary>
    /// The distance is signed. Scene 3 after a death in scene 1 is two on and clears the recent
    /// losses, while scene 1 after a death in scene 3 is two back and keeps them.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)] // the scene right after the last loss keeps the recent losses
    [InlineData(3, 1, 0)] // two scenes on forgives them
    [InlineData(1, 3, 2)]
    public void A_premature_finish_forgives_recent_losses_only_two_scenes_after_the_last_loss(int scene, int lastDeath, int recentAfter)
    {
        var level = new SwarmScene(startUnits: 2f, levelIndex: scene, stored: s =>
        {
            s.SetInt(SavedKeys.FailedAttemptsRecent, 2);
            s.SetInt(SavedKeys.FailedAttemptsTotal, 4);
            s.SetInt(SavedKeys.DifficultyCoefficient, 5);
            s.SetInt(SavedKeys.LastDeathLevelIndex, lastDeath);
        });
        level.StartPlay();

        level.KillOldest(cilia: true);
        level.KillOldest(cilia: true);

        Assert.Equal(recentAfter, level.Store.GetInt(SavedKeys.FailedAttemptsRecent));
        Assert.Equal(4, level.Store.GetInt(SavedKeys.FailedAttemptsTotal));
        // The first of the two losses leaves one member, and that is the end-road count saved
        // here; the second loss does not overwrite it with 0.
        Assert.Equal(1, level.Store.GetInt(SavedKeys.EndSpermCount));
    }

    /// <summary>
    /// An ending may happen once per level. Without that rule, a member added after the failure
    /// could be lost to the end road and turn the same level into a paid win.
    /// </summary>
    [Fact]
    public void Whichever_ending_comes_first_ends_the_level_and_the_other_does_nothing()
    {
        var level = new SwarmScene(startUnits: 1f);
        level.StartPlay();
        level.KillOldest(cilia: false);
        Assert.Single(level.Analytics.Events, e => e.Status == ProgressionStatus.Fail);

        // A member brought back and taken by a cilium after the loss pays nothing.
        level.Player.AddSperms(Rnx_Player.MathOp.add, 1);
        level.KillOldest(cilia: true);

        Assert.Equal(0, level.Controller.currentMoney);
        Assert.DoesNotContain(level.Analytics.Events, e => e.Status == ProgressionStatus.Complete);
        Assert.Equal(1, level.Store.GetInt(SavedKeys.FailedAttemptsTotal));
    }

    [Fact]
    public void Ten_losses_within_a_tenth_of_a_second_give_one_pulse_and_the_next_pulse_is_free_after_it()
    {
        var level = new SwarmScene(startUnits: 40f);
        level.StartPlay();
        level.Frames(10);
        int before = level.Pulses.Count;

        for (int i = 0; i < 10; i++) level.KillOldest(cilia: false);
        // Three frames are 0.05 seconds, still inside the tenth of a second that the first pulse
        // blocks, so the eleventh loss adds no pulse either.
        level.Frames(3);
        level.KillOldest(cilia: false);
        Assert.Equal(before + 1, level.Pulses.Count);

        level.Frames(level.Host.FramesFor(0.1f));
        level.KillOldest(cilia: false);
        Assert.Equal(before + 2, level.Pulses.Count);
        Assert.All(level.Pulses, p => Assert.Equal(HapticPreset.RigidImpact, p));
    }

    [Fact]
    public void The_pulse_ignores_the_players_vibration_switch()
    {
        var level = new SwarmScene(startUnits: 5f);
        level.Runtime.ActiveScene.FindBehaviour<GameManager>()!.canVibrate = false;
        // Gets past any pulse from the opening joins, so that the rate limit cannot hide the one
        // asked for below.
        level.Frames(10);
        int before = level.Pulses.Count;

        level.Player.Vibrate();

        Assert.Equal(before + 1, level.Pulses.Count);
    }
}
