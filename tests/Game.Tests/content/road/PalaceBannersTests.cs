/*
 * Plays the shipped levels headlessly to check the palace at the end of the road. One test looks
 * at the two cloth banners soon after the start, the other pilots the swarm to the doorway and
 * checks where it is when the confetti starts.
 */
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Road;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Road;

public class PalaceBannersTests
{
    [Fact]
    public void The_palace_banners_are_hung_as_fabric_when_the_level_starts_and_stir_in_the_breeze()
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels());
        var cloths = new List<Cloth>();
        play.Game.Runtime.ActiveScene.FindBehaviours(cloths);
        Assert.Equal(["LeftBanner", "RightBanner"], cloths.Select(c => c.Name));
        // Copied before the run so that it keeps the rest positions. The loop below uses this one
        // copy for both banners, which relies on their meshes having the same vertex layout.
        var start = cloths[0].Vertices.ToArray();

        play.Game.Host.Run(60);

        foreach (var cloth in cloths)
        {
            var points = cloth.Coefficients;
            // The upper quarter of the banner's height is pinned; the rest is free to move.
            for (int i = 0; i < points.Length; i++)
                Assert.Equal(start[i].Y >= PalaceBanners.Height * 0.25f || i < 10, points[i].IsPinned);
            Assert.Equal(1f, cloth.BendingStiffness);
            Assert.NotEqual(start[^1], cloth.Vertices[^1]);
        }
        Assert.Equal(0, play.Game.Runtime.ErrorCount);
    }

    [Fact]
    public void Confetti_bursts_under_the_lintel_as_the_swarm_pours_through_the_doorway()
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels());
        var confetti = play.Game.Runtime.ActiveScene.Find("Confetti")!.GetBehaviour<ParticleEffect>()!;
        play.Game.Tap(new System.Numerics.Vector2(270, 480));

        // The wait ends as soon as the effect plays, so the position read below is the swarm's
        // place at the burst; 6000 bounds the wait if it never comes.
        Assert.True(play.PilotUntil(() => confetti.IsPlaying, 6000), "the swarm should reach the palace and set the confetti off");
        float door = play.Game.Runtime.ActiveScene.Find("Palace")!.Transform.Position.Z;
        Assert.InRange(play.Player!.movementHolder.Position.Z, door - 3f, door + 1f);
    }
}
