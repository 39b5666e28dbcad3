/*
 * Covers a cilium's two effects on contact: it takes one member from the swarm and then turns
 * upright. Each test plants one cilium through the road builder of a SwarmScene, runs frames and
 * reads the count, the effect object and the box volume. The volume being switched off is the sign
 * that the cilium is spent.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_CiliaTests
{
    [Fact]
    public void A_cilium_takes_exactly_one_member_however_many_touch_it_and_shows_its_effect()
    {
        Rnx_Cilia? cilium = null;
        var level = new SwarmScene(startUnits: 20f, road: r => cilium = r.Cilium(new Vector3(0, 0, 3), 0f));
        level.StartPlay();

        level.Frames(60);

        Assert.Equal(19, level.Player.spermCount);
        Assert.Equal(1, level.Player.endCiliaHit);
        Assert.True(cilium!.fx.ActiveSelf);
        Assert.False(cilium.GetBehaviour<Engine.Physics.BoxVolume>()!.Enabled);
    }

    /// <summary>
    /// An authored 350 degrees is a lean of -10, so the short way back is 10 degrees up through
    /// 360, not 350 down.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(30f, 30f)]
    public void A_hit_cilium_straightens_back_to_upright_the_short_way_in_a_fifth_of_a_second(float authored, float start)
    {
        Rnx_Cilia? cilium = null;
        var level = new SwarmScene(startUnits: 5f, road: r => cilium = r.Cilium(new Vector3(0, 0, 30), authored));
        // Play isn't started here, so the cilium is brought to the swarm to be touched.
        cilium!.Transform.Position = level.Player.movementHolder.Position;

        level.Frames(1);
        float first = Signed(cilium.Transform.LocalEulerAngles.Z);
        // After one frame the lean must be smaller but on the same side, which rules out a snap to
        // zero or a turn the long way round.
        Assert.True(MathF.Abs(first) < MathF.Abs(start));
        Assert.Equal(MathF.Sign(start), MathF.Sign(first));

        level.Frames(level.Host.FramesFor(0.2f));
        Assert.Equal(0f, Signed(cilium.Transform.LocalEulerAngles.Z), 3);
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180: 350 becomes -10, while 30 and 180 stay as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_volume_off_the_swarm_layer_leaves_the_cilium_armed()
    {
        Rnx_Cilia? cilium = null;
        SceneObject? stranger = null;
        var level = new SwarmScene(startUnits: 5f, road: r =>
        {
            cilium = r.Cilium(new Vector3(0, 0, 30), 0f);
            stranger = r.Stranger(new Vector3(0, 0, 30));
        });

        level.Frames(5);

        Assert.Equal(5, level.Player.spermCount);
        Assert.False(cilium!.fx.ActiveSelf);
        Assert.True(cilium.GetBehaviour<Engine.Physics.BoxVolume>()!.Enabled);
        Assert.NotNull(stranger);
    }
}
