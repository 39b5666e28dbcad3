/*
 * Follows a level's end from a member touching the egg to the end scene that pays for the win. The
 * egg tests put an egg on the road, let the swarm swim into it and count frames through the
 * two-second approach, the fade and the scene change. The end scene tests skip the road:
 * ChooseWinner starts loading the end scene, ReachBaby lets it take over, and one frame later it
 * is active. From there they check the payment, the saved progress and the stars through the store
 * and the UI.
 */
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Runner;

/// <summary>The egg taking the winner, and the end scene that completes the level.</summary>
public class Rnx_EggTests
{
    private static readonly Vector3 EggAt = new(0, 0, 3);

    [Fact]
    public void The_winner_is_drawn_in_over_two_seconds_while_the_fade_starts_over_then_the_end_scene_takes_over_a_second_later()
    {
        Rnx_Egg? egg = null;
        var level = new SwarmScene(startUnits: 6f, road: r => egg = r.Egg(EggAt));
        level.StartPlay();
        level.Player.ChooseWinner();
        var winner = level.Members[0];
        // The egg switches its volume off when it takes a member, so this flag doubles as the sign
        // that contact was made.
        var volume = egg!.GetBehaviour<BoxVolume>()!;
        Assert.True(level.Host.RunUntil(() => !volume.Enabled, 120), "the winner never reached the egg");
        Assert.False(level.Movement.Enabled);
        Assert.True(egg.fx.IsPlaying);
        // The egg's own burst, in front of it.
        Assert.Same(egg.Transform, egg.fx.Transform.Parent);
        Assert.True(egg.fx.Transform.Position.Z < EggAt.Z);

        // The approach took its first step in the touching frame.
        int approach = level.Host.FramesFor(2f);
        // Stops 30 frames short of the end of the approach, when the winner is still shrinking
        // towards half size and the fade has only just begun.
        level.Frames(approach - 30);
        var fade = level.UI.fadePanel!.GetBehaviour<AnimationController>()!;
        Assert.True(winner.Transform.LocalScale.X > 0.55f);
        Assert.Equal(UIController.FadeOutState, fade.CurrentStateName());
        Assert.True(fade.NormalizedTime() < 0.1f);
        Assert.Equal(Rnx_Egg.FertilizeTrigger, egg.GetBehaviour<AnimationController>()!.CurrentStateName());

        // The step in the touching frame, the approach - 30 frames above and these 29 add up to
        // the whole approach, so the winner must now sit on the egg at half scale.
        level.Frames(29);
        var eggAt = egg.Transform.Position;
        Assert.Equal(eggAt.X, winner.Transform.Position.X, 3);
        Assert.Equal(eggAt.Y, winner.Transform.Position.Y, 3);
        Assert.Equal(eggAt.Z, winner.Transform.Position.Z, 3);
        Assert.Equal(0.5f, winner.Transform.LocalScale.X, 4);

        // The last second: the fade plays through while the level is still up.
        level.Frames(level.Host.FramesFor(0.9f));
        // A normalized time of 1 means the fade clip has played through once, so the screen is
        // covered before the scene is swapped.
        Assert.True(fade.NormalizedTime() >= 1f);
        Assert.Equal("Level1", level.Runtime.ActiveScene.Name);
        // The wait begins in the frame after the approach's last step, and the load activates in the frame after the call.
        level.Frames(level.Host.FramesFor(0.1f) + 2);
        Assert.Equal("Level1", level.Runtime.ActiveScene.Name);
        level.Frames(1);
        Assert.Equal(GameContent.EndSceneName, level.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void The_end_scene_fades_in_and_a_second_later_shows_500_and_advances_the_progress_exactly_once()
    {
        var level = new SwarmScene(startUnits: 3f);
        level.Player.ChooseWinner();
        level.Player.ReachBaby();
        level.Frames(1);
        Assert.Equal(GameContent.EndSceneName, level.Runtime.ActiveScene.Name);
        var ui = UIController.Instance!;
        var fade = ui.fadePanel!.GetBehaviour<AnimationController>()!;
        Assert.Equal(UIController.FadeInState, fade.CurrentStateName());
        // Taken before the completion runs, so the later check measures the advance itself and
        // does not depend on what the save started with.
        int before = level.Store.GetInt(SavedKeys.ProgressedLevels);

        // Pins the one-second delay from both sides: two frames short of it the panel is still
        // hidden, and two frames later it is up.
        level.Frames(level.Host.FramesFor(1f) - 2);
        Assert.False(ui.levelCompleteStarsPanel!.ActiveSelf);
        level.Frames(2);
        Assert.Equal("500", ui.currentScoreTxt!.Text);
        Assert.True(ui.levelCompleteStarsPanel.ActiveSelf);

        // Three more seconds give a repeated completion time to show up as a second advance or a
        // second event.
        level.Frames(level.Host.FramesFor(3f));
        Assert.Equal(before + 1, level.Store.GetInt(SavedKeys.ProgressedLevels));
        Assert.Single(level.Analytics.Events, e => e.Status == ProgressionStatus.Complete);
    }

    [Fact]
    public void The_end_scene_pays_the_500_it_shows_exactly_once_and_the_store_and_the_purse_agree()
    {
        var level = new SwarmScene(startUnits: 3f, stored: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 1);
            // With 120 in the purse, one payment gives 620 and a second would give 1120.
            s.SetInt(SavedKeys.CurrentMoney, 120);
        });
        level.Player.ChooseWinner();
        level.Player.ReachBaby();
        level.Frames(1);
        Assert.Equal(120, level.Controller.currentMoney);

        level.Frames(level.Host.FramesFor(1f));
        Assert.Equal(620, level.Controller.currentMoney);
        level.Frames(level.Host.FramesFor(5f));

        // The amount in memory, the saved amount and the label are checked apart, as one could be
        // right while another is stale.
        Assert.Equal(620, level.Controller.currentMoney);
        Assert.Equal(620, level.Store.GetInt(SavedKeys.CurrentMoney));
        Assert.Equal("620", level.UI.money.label!.Text);
        Assert.Equal("500", level.UI.currentScoreTxt!.Text);
    }

    [Fact]
    public void The_end_scene_lights_the_stars_the_level_earned()
    {
        // Two of the four members are lost after the swarm was at its best: half of it reaches the palace.
        var level = new SwarmScene(startUnits: 4f);
        level.SettleJoins();
        level.StartPlay();
        level.KillOldest(cilia: false);
        level.KillOldest(cilia: false);
        level.Player.ChooseWinner();
        // The stars are in the store as soon as the winner is chosen, before the scene changes,
        // and the end scene's reveal must match them.
        Assert.Equal(2, level.Store.GetInt(SavedKeys.LevelStars));
        level.Player.ReachBaby();
        level.Frames(level.Host.FramesFor(3f));

        var holder = level.UI.starReveal.holder!.Transform;
        // The second child of each star's slot is its lit look, so that child's active flag tells
        // whether the star was earned.
        bool[] lit = [.. Enumerable.Range(0, 3).Select(i => holder.GetChild(i).GetChild(1).SceneObject.ActiveSelf)];
        Assert.Equal([true, true, false], lit);
    }

    [Fact]
    public void Of_two_members_touching_the_egg_only_the_first_is_taken()
    {
        Rnx_Egg? egg = null;
        var level = new SwarmScene(startUnits: 2f, road: r => egg = r.Egg(EggAt));
        level.StartPlay();

        level.Frames(level.Host.FramesFor(2f));

        // Being taken by the egg shrinks a member, so a scale below 0.99 picks out the taken one.
        var shrunk = level.Members.Where(m => m.Transform.LocalScale.X < 0.99f).ToArray();
        Assert.Single(shrunk);
        // The other member must still be a physics body; reaching the egg strips that from the one
        // taken.
        Assert.NotNull(level.Members.Single(m => m != shrunk[0]).GetBehaviour<RigidBody>());
        Assert.False(egg!.GetBehaviour<BoxVolume>()!.Enabled);
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_egg_waiting()
    {
        Rnx_Egg? egg = null;
        var level = new SwarmScene(startUnits: 2f, road: r =>
        {
            // The egg and the stranger share a spot 30 units down the road, out of the swarm's
            // reach in ten frames, so only the stranger can touch the egg.
            egg = r.Egg(new Vector3(0, 0, 30));
            r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(10);

        Assert.True(egg!.GetBehaviour<BoxVolume>()!.Enabled);
        Assert.False(egg.fx.IsPlaying);
    }
}
