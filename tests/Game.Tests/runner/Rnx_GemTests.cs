/*
 * Checks that a gem is collected when the swarm reaches it and ignored when something on another
 * layer touches it. Both tests place a gem through the swarm scene's road callback and then read
 * the controller's count, while the first also checks the save, the effect and the haptic pulses.
 */
using System.Numerics;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_GemTests
{
    [Fact]
    public void A_gem_reached_by_the_swarm_is_collected_once_saved_shown_and_gone()
    {
        Rnx_Gem? gem = null;
        var level = new SwarmScene(startUnits: 30f, road: r => gem = r.Gem(new Vector3(0, 0, 3)));
        level.StartPlay();
        level.Frames(10);
        // Counted after ten frames of play, so that only pulses from here on are charged to the
        // gem.
        int pulses = level.Pulses.Count;
        var gemObject = gem!.SceneObject;
        // Read while the gem still exists, because the effect's position is compared with it after
        // the gem is destroyed.
        var gemAt = gemObject.Transform.Position;

        Assert.True(level.Host.RunUntil(() => gemObject.IsDestroyed, 120));

        Assert.Equal(1, level.Controller.gemsCollected);
        Assert.Equal(1, level.Store.GetInt(SavedKeys.GemsCollected));
        var fx = level.Player.gemFX!;
        // Moved to the gem, then carried on with the swarm it hangs under for the rest of that frame.
        var at = fx.Transform.Position;
        Assert.Equal((gemAt.X, gemAt.Y), (at.X, at.Y));
        Assert.InRange(at.Z, gemAt.Z, gemAt.Z + SwarmScene.StartSpeed.Z * level.Host.FrameSeconds + 1e-4f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(pulses + 1, level.Pulses.Count);
        Assert.Equal(30, level.Player.spermCount);
    }

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_gem_where_it_is()
    {
        Rnx_Gem? gem = null;
        var level = new SwarmScene(startUnits: 3f, road: r =>
        {
            gem = r.Gem(new Vector3(0, 0, 30));
            r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(5);

        Assert.False(gem!.SceneObject.IsDestroyed);
        Assert.Equal(0, level.Controller.gemsCollected);
    }
}
