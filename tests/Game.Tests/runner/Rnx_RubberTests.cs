/*
 * Drives swarms of known size into a barrier band and checks the exchange of members for hit
 * points, the slowing, the break and the lost level. Level builds the scene with a fixed
 * difficulty coefficient and hands back the scene together with the band. After StartPlay the
 * swarm runs into the band by itself, and the tests step frames until the state they wait for
 * appears. Tests of a single hit wait for the change of speed that marks entry and then call Push
 * or Break directly. The last test leaves the swarm standing and puts a foreign body in the band
 * instead.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_RubberTests
{
    private static readonly Vector3 BarrierAt = new(0, 0, 3);

    private static (SwarmScene Level, Rnx_Rubber Rubber) Level(float members, int hitPoints, int coefficient = 5)
    {
        // Filled by the road callback while the SwarmScene is being built, which is what lets the
        // return below treat it as not null.
        Rnx_Rubber? rubber = null;
        var level = new SwarmScene(startUnits: members, stored: s =>
            {
                // Both saved values are set so that the band's points depend on the coefficient
                // passed in and not on defaults. With 5, the small values used in these tests stay
                // as authored.
                s.SetInt(SavedKeys.FailedAttemptsRecent, 0);
                s.SetInt(SavedKeys.DifficultyCoefficient, coefficient);
            },
            road: r => rubber = r.Barrier(BarrierAt, hitPoints));
        return (level, rubber!);
    }

    /// <summary>
    /// The rows are shared with BarrierScalingTests; each holds a coefficient and the points
    /// expected from an authored 50 and an authored 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(BarrierScalingTests.Table), MemberType = typeof(BarrierScalingTests))]
    public void The_hit_points_follow_the_coefficient_once_at_start_and_the_label_and_plates_show_them(int coefficient, int fifty, int twenty)
    {
        var (level, rubber) = Level(3f, 50, coefficient);
        Assert.Equal(fifty, rubber.hitPoints);
        Assert.Equal(fifty, rubber.InitHitPoints);
        Assert.Equal(CountText.Of(fifty), rubber.hpText.Text);
        Assert.Equal(Palette.Rubber, rubber.textHolder.Colour);
        Assert.Equal(Palette.Rubber, rubber.textPointer.Colour);
        // A few more frames show that the scaling is not applied again to its own result.
        level.Frames(5);
        Assert.Equal(fifty, rubber.hitPoints);

        var (_, small) = Level(3f, 20, coefficient);
        Assert.Equal(twenty, small.hitPoints);
    }

    [Fact]
    public void Three_points_against_five_absorb_three_the_fourth_breaks_it_and_the_last_two_rejoin_with_the_torn_look()
    {
        var (level, rubber) = Level(5f, 3);
        level.StartPlay();

        // The limit turns a band that holds into a failure with a message.
        Assert.True(level.Host.RunUntil(() => rubber.IsBroken, 600), "the band never broke");
        // The break comes before the remaining members are back in place, so the result is read
        // after a further 2.5 seconds.
        level.Frames(level.Host.FramesFor(2.5f));

        // 5 - 3 = 2: each point costs one member, and the member that breaks the band survives.
        Assert.Equal(2, level.Player.spermCount);
        Assert.Equal("0", rubber.hpText.Text);
        Assert.False(rubber.rubber.ActiveSelf);
        Assert.True(rubber.brokenRubber.ActiveSelf);
        Assert.True(rubber.breakFx!.ActiveSelf);
        Assert.False(rubber.textHolder.SceneObject.ActiveSelf);
        Assert.False(rubber.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.Equal(SwarmScene.StartSpeed, level.Movement.direction);
        Assert.True(level.Player.camHolder.SceneObject.GetBehaviour<DragMouseToMove>()!.Enabled);
        Assert.Equal(100f, rubber.rubberMesh.GetBlendShapeWeight(0));
        Assert.Equal(1f, rubber.rubberMesh.SharedMaterial!.GetFloat(Material.BumpScale));
        Assert.False(level.UI.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Three_points_against_three_use_the_swarm_up_and_lose_the_level_with_the_band_intact()
    {
        var (level, rubber) = Level(3f, 3);
        level.StartPlay();

        // Runs for a fixed time, since the band is expected to hold and there is no break to wait
        // for.
        level.Frames(level.Host.FramesFor(4f));

        Assert.Equal(0, level.Player.spermCount);
        Assert.True(level.UI.gameOverPanel!.ActiveSelf);
        // Zero points alone do not break the band; it takes one more member, and 3 - 3 leaves
        // none.
        Assert.False(rubber.IsBroken);
        Assert.True(rubber.rubber.ActiveSelf);
        Assert.False(rubber.brokenRubber.ActiveSelf);
        Assert.Equal("0", rubber.hpText.Text);
    }

    [Fact]
    public void The_swarm_slows_to_four_tenths_at_entry_to_fifteen_hundredths_after_a_first_push_and_gets_its_speed_back_at_the_break()
    {
        var (level, rubber) = Level(3f, 10);
        level.StartPlay();
        var before = level.Movement.direction;
        var camDrag = level.Player.camHolder.SceneObject.GetBehaviour<DragMouseToMove>()!;

        // The change of speed is the sign that the swarm has entered the band.
        Assert.True(level.Host.RunUntil(() => level.Movement.direction != before, 120));
        Assert.Equal(before.Z * 0.4f, level.Movement.direction.Z, 5);
        Assert.False(camDrag.Enabled);
        Assert.False(level.Player.dragScript.Enabled);

        rubber.Push();
        // The push factor comes on top of the entry factor: 0.4 - 0.25 * 0.1 = 0.375, and 0.4 *
        // 0.375 = 0.15 of the full speed.
        Assert.Equal(before.Z * 0.4f * (0.4f - 0.25f * 0.1f), level.Movement.direction.Z, 5);
        Assert.Equal("9", rubber.hpText.Text);

        rubber.Break();
        // Compared exactly, so the old speed must return without rounding loss, even with nine
        // points left.
        Assert.Equal(before, level.Movement.direction);
        Assert.True(camDrag.Enabled);
    }

    [Fact]
    public void A_band_authored_with_150_points_shows_100_after_its_first_push()
    {
        var (level, rubber) = Level(3f, 150);
        level.StartPlay();
        Assert.True(level.Host.RunUntil(() => level.Movement.direction != SwarmScene.StartSpeed, 120));

        rubber.Push();

        // Taking one point from 150 would leave 149; the band goes straight to 100 instead.
        Assert.Equal(100, rubber.hitPoints);
        Assert.Equal("100", rubber.hpText.Text);
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_band_idle()
    {
        Rnx_Rubber? rubber = null;
        var level = new SwarmScene(startUnits: 3f, road: r =>
        {
            rubber = r.Barrier(new Vector3(0, 0, 30), 5);
            r.Stranger(new Vector3(0, 0, 30));
        });

        // Play is not started, so the swarm stays where it is and the stranger is the one body
        // inside the band.
        level.Frames(level.Host.FramesFor(3f));

        Assert.Equal(5, rubber!.hitPoints);
        Assert.Equal(0f, rubber.rubberMesh.GetBlendShapeWeight(0));
        Assert.Equal(SwarmScene.StartSpeed, level.Movement.direction);
    }
}
