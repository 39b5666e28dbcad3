/*
 * Checks the road triggers that pitch the swarm's rig up for a climb or back to level for running,
 * and that each works once. A test places a trigger through the road callback, runs the swarm
 * through it, then reads the rig's pitch and whether the trigger's volume is still enabled.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_TiltTriggerTests
{
    [Fact]
    public void A_climb_trigger_tilts_the_swarm_nose_up_and_switches_itself_off()
    {
        Rnx_TiltTrigger? trigger = null;
        var level = new SwarmScene(startUnits: 5f, road: r => trigger = r.Tilt(2f, climb: true));
        level.StartPlay();

        level.Frames(level.Host.FramesFor(1.5f));

        Assert.InRange(Pitch(level), -16f, -15f);
        Assert.False(trigger!.GetBehaviour<BoxVolume>()!.Enabled);
    }

    [Fact]
    public void A_run_trigger_brings_the_swarm_back_to_level_and_a_second_pass_changes_nothing()
    {
        Rnx_TiltTrigger? trigger = null;
        var level = new SwarmScene(startUnits: 5f, road: r => trigger = r.Tilt(2f, climb: false));
        // The rig starts tilted, otherwise a return to level could not be told from no effect.
        level.Rig.Rotation = Rotations.FromEuler(-10f, 0f, 0f);
        level.StartPlay();

        level.Frames(level.Host.FramesFor(1.5f));
        float level1 = Pitch(level);
        Assert.InRange(level1, 0f, 1f);

        // Back through the same place: the trigger is spent.
        level.Player.Transform.LocalPosition = Vector3.Zero;
        // Tilted again, so a trigger that still fired would pull the pitch towards 0 instead of
        // leaving it at -10.
        level.Rig.Rotation = Rotations.FromEuler(-10f, 0f, 0f);
        level.Frames(level.Host.FramesFor(1.5f));
        Assert.Equal(-10f, Pitch(level), 3);
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_tilt_trigger_armed()
    {
        Rnx_TiltTrigger? trigger = null;
        var level = new SwarmScene(startUnits: 5f, road: r =>
        {
            trigger = r.Tilt(30f, climb: true);
            r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(10);

        Assert.True(trigger!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.Equal(0f, Pitch(level));
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so a nose-up tilt read as 344.5 becomes -15.5 and
    /// can be compared with a plain range.
    /// </summary>
    private static float Pitch(SwarmScene level)
    {
        float x = level.Rig.EulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
