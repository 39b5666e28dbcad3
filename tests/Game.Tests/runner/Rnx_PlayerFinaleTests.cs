/*
 * Drives the crowd controller's finale and rig movements by calling its methods directly, without
 * a palace or an egg on the road. The finale has a fixed order: ChooseWinner freezes all members
 * but the oldest and starts loading the end scene, ReachEgg stops the swarm and saves the record,
 * and ReachBaby lets the loaded scene take over. The remaining tests cover the timed slides of the
 * rig and camera and the pitch of a climb. Many frame counts are one off a round time, because a
 * routine takes its first step in the call that starts it.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

/// <summary>The finale at the palace and the egg, and the rig movements the road asks of the swarm.</summary>
public class Rnx_PlayerFinaleTests
{
    [Fact]
    public void With_twelve_members_the_oldest_swims_on_lifted_in_full_body_and_the_other_eleven_freeze_with_their_volumes_off()
    {
        var level = new SwarmScene(startUnits: 60f);
        level.StartPlay();
        level.SettleJoins();
        var members = level.Members.ToArray();
        // Losses are taken from the newest end of a copied array, as the live list changes with
        // each loss; 60 - 48 leaves the twelve oldest.
        for (int i = 0; i < 48; i++) level.Player.KillSperm(members[^(i + 1)], false);
        level.SettleJoins();
        Assert.Equal(12, level.Members.Count);
        // The swarm had grown into the second tier; its remaining members still wear its look.
        var winner = level.Members[0];
        // Both positions are noted before the choice, since it lifts the winner by one unit and
        // detaches the others.
        var winnerLocal = winner.Transform.LocalPosition;
        var frozen = level.Members.Skip(1).ToArray();
        var frozenAt = frozen.Select(m => m.Transform.Position).ToArray();

        level.Player.ChooseWinner();

        Assert.True(level.Player.winnerReached);
        Assert.Equal(winnerLocal + Vector3.UnitY, winner.Transform.LocalPosition);
        Assert.Same(level.Player.spermHolder, winner.Transform.Parent);
        // Back to the first tier's look, although the swarm had grown past it.
        Assert.Equal(Rnx_Sperm.SpermState.t0, winner.GetBehaviour<Rnx_Sperm>()!.state);
        Assert.True(winner.GetBehaviour<SphereVolume>()!.Enabled);
        Assert.Equal(11, frozen.Length);
        foreach (var member in frozen)
        {
            Assert.Null(member.Transform.Parent);
            Assert.True(member.GetBehaviour<RigidBody>()!.IsKinematic);
            Assert.False(member.GetBehaviour<SphereVolume>()!.Enabled);
        }
        Assert.False(level.Player.countHolder.ActiveSelf);
        Assert.False(level.UI.countMeter!.SceneObject.ActiveSelf);
        // The winner swims on at 85% of the starting speed.
        Assert.Equal(SwarmScene.StartSpeed * 0.85f, level.Movement.direction);

        level.Frames(30);
        // Exact equality is meant: a frozen member is kinematic and has no parent, so neither
        // physics nor the moving rig may shift it.
        for (int i = 0; i < frozen.Length; i++) Assert.Equal(frozenAt[i], frozen[i].Transform.Position);
        Assert.True(winner.Transform.Position.Z > winnerLocal.Z + 1f);
    }

    [Fact]
    public void The_view_narrows_by_five_degrees_over_two_seconds()
    {
        var level = new SwarmScene(startUnits: 3f);
        level.StartPlay();
        var camera = level.Runtime.MainCamera!;
        float start = camera.FieldOfView;

        // A routine takes its first step when it starts, so the frames after it make up the rest.
        level.Player.ChooseWinner();
        // The step taken inside ChooseWinner and these frames make one second, half of the two, so
        // half of the five degrees is gone.
        level.Frames(level.Host.FramesFor(1f) - 1);
        Assert.Equal(start - 2.5f, camera.FieldOfView, 2);

        level.Frames(level.Host.FramesFor(1f) + 1);
        // Compared without a tolerance, so the last step must land on the target exactly, and the
        // 30 frames after it must not narrow the view further.
        Assert.Equal(start - 5f, camera.FieldOfView);
        level.Frames(30);
        Assert.Equal(start - 5f, camera.FieldOfView);
    }

    [Fact]
    public void Losses_after_the_winner_is_chosen_are_ignored_for_the_winner_and_the_frozen()
    {
        var level = new SwarmScene(startUnits: 4f);
        level.StartPlay();
        level.Player.ChooseWinner();

        // Index 0 is the winner and index 3 one of the frozen; neither kind of loss may lower the
        // count or end the game.
        level.Player.KillSperm(level.Members[0], cilia: false);
        level.Player.KillSperm(level.Members[3], cilia: true);

        Assert.Equal(4, level.Player.spermCount);
        Assert.Equal(4, level.Members.Count);
        Assert.True(level.Player.inGameplay);
        Assert.False(level.UI.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void The_end_scene_loads_from_the_choice_and_replaces_the_level_only_once_the_baby_is_reached()
    {
        var level = new SwarmScene(startUnits: 3f);
        level.StartPlay();
        // Before a winner is chosen there is no end scene waiting, so this call must leave the
        // level running.
        level.Player.ReachBaby();
        level.Frames(2);
        Assert.Equal(1, level.Runtime.ActiveScene.BuildIndex);

        level.Player.ChooseWinner();
        var load = level.Player.endSeqLoad!;
        Assert.Equal(level.Runtime.Scenes.IndexOf(GameContent.EndSceneName), load.SceneIndex);
        // The load is held back from activating, which keeps the level on screen for however long
        // the winner takes to arrive.
        Assert.False(load.AllowActivation);
        level.Frames(10);
        Assert.Equal(1, level.Runtime.ActiveScene.BuildIndex);

        level.Player.ReachBaby();
        level.Frames(1);
        Assert.Equal(GameContent.EndSceneName, level.Runtime.ActiveScene.Name);
    }

    /// <summary>
    /// The saved coefficient never drops below 5 after a win: 2 and 4 are raised to 5, while 5 and
    /// 8 are saved as they are.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void Reaching_the_egg_stops_the_swarm_frees_the_winner_from_physics_and_saves_a_forgiving_record(int coefficient, int saved)
    {
        var level = new SwarmScene(startUnits: 3f);
        level.StartPlay();
        var player = level.Player;
        player.d_difficultyCoefficient = coefficient;
        player.d_failedAttemptsRecent = 3;
        // The two failure counts part ways at the egg: the recent one is cleared to 0 and the
        // total stays at 7.
        player.d_failedAttemptsTotal = 7;
        player.ChooseWinner();
        var winner = level.Members[0];
        // Past the joins' own rate-limited pulse.
        level.Frames(10);
        int pulses = level.Pulses.Count;

        player.ReachEgg(winner);
        level.Frames(1);

        // The joint and the body must both be gone, or physics would pull against the scripted
        // approach to the egg.
        Assert.Null(winner.GetBehaviour<SpringJoint>());
        Assert.Null(winner.GetBehaviour<RigidBody>());
        Assert.False(level.Movement.Enabled);
        Assert.False(player.dragScript.Enabled);
        Assert.Equal(pulses + 1, level.Pulses.Count);
        Assert.Equal(saved, level.Store.GetInt(SavedKeys.DifficultyCoefficient));
        Assert.Equal(0, level.Store.GetInt(SavedKeys.FailedAttemptsRecent));
        Assert.Equal(7, level.Store.GetInt(SavedKeys.FailedAttemptsTotal));
    }

    [Fact]
    public void Reset_player_slides_the_three_steered_objects_to_the_middle_with_steering_off_then_re_anchors_and_restores_it()
    {
        var level = new SwarmScene(startUnits: 3f);
        level.StartPlay();
        var player = level.Player;
        // The camera's steering script is hooked up by hand here, so that the reset has both
        // scripts to switch off and on again.
        player.dragCamScript = player.camHolder.SceneObject.GetBehaviour<DragMouseToMove>();
        // Y and Z are given values other than zero to show that the slide changes X alone.
        player.movementHolder.LocalPosition = new Vector3(1.5f, 0.25f, 0.5f);
        player.lookAtPoint.LocalPosition = new Vector3(-1f, 0f, 5f);
        var cam = player.camHolder.LocalPosition;

        player.ResetPlayer(1f);
        Assert.False(player.dragScript.Enabled);
        Assert.False(player.dragCamScript!.Enabled);

        // With the step taken by ResetPlayer itself this is half of the second, so X has gone half
        // way: 1.5 to 0.75 and -1 to -0.5.
        level.Frames(level.Host.FramesFor(0.5f) - 1);
        Assert.Equal(0.75f, player.movementHolder.LocalPosition.X, 2);
        Assert.Equal(-0.5f, player.lookAtPoint.LocalPosition.X, 2);
        Assert.False(player.dragScript.Enabled);

        // The frame after the slide ends hands steering back.
        level.Frames(level.Host.FramesFor(0.5f) + 2);
        Assert.Equal(new Vector3(0f, 0.25f, 0.5f), player.movementHolder.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 5f), player.lookAtPoint.LocalPosition);
        Assert.Equal(cam with { X = 0f }, player.camHolder.LocalPosition);
        Assert.True(player.dragScript.Enabled);
        Assert.True(player.dragCamScript.Enabled);
    }

    [Fact]
    public void Reset_cam_brings_the_camera_holder_to_its_parents_origin_in_one_second()
    {
        var level = new SwarmScene(startUnits: 3f);
        var camHolder = level.Player.camHolder;
        // All three axes are off the origin because this reset, unlike ResetPlayer, brings every
        // one of them to zero.
        camHolder.LocalPosition = new Vector3(1.5f, 0.5f, -2f);

        level.Player.ResetCam(1f);
        level.Frames(level.Host.FramesFor(0.5f) - 1);
        Assert.Equal(0.75f, camHolder.LocalPosition.X, 2);

        level.Frames(level.Host.FramesFor(0.5f) + 1);
        Assert.Equal(Vector3.Zero, camHolder.LocalPosition);
    }

    [Fact]
    public void A_climb_from_level_ends_one_to_two_turns_past_minus_fifteen_and_the_return_one_to_two_turns_past_level()
    {
        var level = new SwarmScene(startUnits: 3f);
        // The rig turns 20 degrees a second, so this is one frame's turn; at 60 frames a second it
        // would be a third of a degree.
        float turn = 20f * level.Host.FrameSeconds;

        level.Player.Climb();
        Assert.True(level.Host.RunUntil(() => Pitch(level) <= -15f - turn, 120));
        level.Frames(5);
        float climbed = Pitch(level);
        // The turn goes in whole frames and overshoots its limit, so the end is checked as a band
        // one frame's turn wide; the extra 1e-3 absorbs rounding.
        Assert.InRange(climbed, -15f - 2f * turn - 1e-3f, -15f - turn + 1e-3f);

        // Sets a known pitch so that the return does not depend on where the climb happened to
        // stop.
        level.Rig.Rotation = Rotations.FromEuler(-15.3f, 0f, 0f);
        level.Player.Run();
        level.Frames(level.Host.FramesFor(1.5f));
        float returned = Pitch(level);
        Assert.InRange(returned, turn - 1e-3f, 2f * turn + 1e-3f);
        level.Frames(10);
        // Ten more frames without change show that the rig has come to rest and is not still
        // turning slowly.
        Assert.Equal(returned, Pitch(level), 4);
    }

    /// <summary>
    /// Brings the rig's X angle from the 0 to 360 range to a signed one, so that a climb reads as
    /// negative: 345 becomes -15, while 0.5 stays 0.5.
    /// </summary>
    private static float Pitch(SwarmScene level)
    {
        float x = level.Rig.EulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
