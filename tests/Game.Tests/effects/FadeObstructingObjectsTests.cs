/*
 * Checks which platforms turn see-through when they stand between a viewpoint and the player. Rig
 * creates the eye with the fader and, if wanted, a tagged player; platforms are added to the
 * running scene afterwards, and each step gives the fader a frame to scan in. The tests then read
 * the material's alpha, 0.3 when faded and 1 when not, and the fader's ChangedMeshes list. Whether
 * the ray meets a platform, the player or something else decides between fading and restoring.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class FadeObstructingObjectsTests
{
    // The viewpoint looks down at the player at the origin from (0, 10, −10).
    private sealed class Rig
    {
        /// <summary>
        /// playerVolume decides whether the ray can hit the player; without a volume it passes
        /// through and meets what lies beyond.
        /// </summary>
        public Rig(bool withPlayer = true, bool playerVolume = true, float eyeHeight = 10f)
        {
            Scene = new EffectScene(s =>
            {
                var eye = s.Create("Eye");
                eye.Transform.Position = new Vector3(0f, eyeHeight, -10f);
                Fader = eye.AddBehaviour<FadeObstructingObjects>();
                if (!withPlayer) return;
                var player = s.Create("Swarm");
                player.Tag = FadeObstructingObjects.PlayerTag;
                Body = player.AddBehaviour(new RigidBody { UseGravity = false, IsKinematic = true });
                if (playerVolume) player.AddBehaviour(new SphereVolume { Radius = 0.5f });
            });
        }

        public EffectScene Scene { get; }
        public FadeObstructingObjects Fader { get; private set; } = null!;
        public RigidBody Body { get; private set; } = null!;

        /// <summary>A 4 × 1 × 4 platform with its own renderer, centred on the line to the player at this height.</summary>
        public MeshRenderer Platform(float y, string tag = FadeObstructingObjects.PlatformTag, Vector3? at = null)
        {
            var obj = new SceneObject("Platform" + y) { Tag = tag };
            // The line from (0, 10, -10) to the origin runs through (0, y, -y), so a platform at 5
            // is centred on (0, 5, -5).
            obj.Transform.Position = at ?? new Vector3(0f, y, -y);
            obj.AddBehaviour(new BoxVolume { Size = new Vector3(4f, 1f, 4f) });
            var renderer = obj.AddBehaviour(new MeshRenderer { Mesh = Primitives.Box(Vector3.One), SharedMaterial = new Material("Stone") });
            Scene.Scene.Add(obj);
            return renderer;
        }

        public void Step() => Scene.Step();
    }

    private static float Alpha(MeshRenderer r) => r.SharedMaterial!.Colour.A;

    [Fact]
    public void A_platform_between_the_viewpoint_and_the_player_that_rises_above_it_is_faded()
    {
        var rig = new Rig();
        var platform = rig.Platform(5f);
        rig.Step();

        Assert.Equal(0.3f, Alpha(platform));
        Assert.True(platform.SharedMaterial!.Transparent);
        Assert.Equal([platform], rig.Fader.ChangedMeshes);
    }

    [Fact]
    public void A_platform_whose_top_is_at_or_below_the_player_is_never_faded_and_does_not_stop_the_scan()
    {
        // Looking up at a player with no volume of its own: the ray passes it and meets a higher platform beyond.
        var rig = new Rig(playerVolume: false, eyeHeight: -10f);
        // Boxes are 1 high, so the three tops are at -5, 0 and 5.5 against a player at 0: the
        // second only ties with the player and must not fade.
        var low = rig.Platform(0f, at: new Vector3(0f, -5.5f, -5.5f));
        var level = rig.Platform(0f, at: new Vector3(0f, -0.5f, -0.5f));
        var beyond = rig.Platform(0f, at: new Vector3(0f, 5f, 5f));
        rig.Step();

        Assert.Equal(1f, Alpha(low));
        Assert.Equal(1f, Alpha(level));
        Assert.Equal(0.3f, Alpha(beyond));
        Assert.Equal([beyond], rig.Fader.ChangedMeshes);
    }

    [Fact]
    public void While_the_player_falls_at_5_a_second_or_faster_nothing_is_faded()
    {
        var rig = new Rig();
        rig.Body.IsKinematic = false;
        // Exactly -5 tests the limit itself; the body is no longer kinematic and has no gravity to
        // add to this speed.
        rig.Body.Velocity = new Vector3(0f, -5f, 0f);
        var platform = rig.Platform(5f);
        rig.Step();
        Assert.Equal(1f, Alpha(platform));
        Assert.Empty(rig.Fader.ChangedMeshes);
    }

    [Fact]
    public void A_ray_that_meets_only_the_player_restores_every_faded_platform()
    {
        var rig = new Rig();
        var first = rig.Platform(5f);
        rig.Step();
        // Moved off the line, the first platform stays faded, because the ray still meets a
        // platform and not the player alone.
        first.Transform.Position = new Vector3(20f, 5f, -5f);
        var second = rig.Platform(3f);
        rig.Step();
        Assert.Equal(0.3f, Alpha(second));
        Assert.Equal([first, second], rig.Fader.ChangedMeshes);

        // With both out of the way the ray reaches the player, and the whole list is restored, not
        // just the last platform.
        second.Transform.Position = new Vector3(-20f, 3f, -3f);
        rig.Step();

        Assert.Equal(1f, Alpha(first));
        Assert.Equal(1f, Alpha(second));
        Assert.False(first.SharedMaterial!.Transparent);
    }

    [Fact]
    public void Another_object_met_before_a_platform_restores_and_the_platform_behind_it_is_faded_in_the_same_frame()
    {
        var rig = new Rig();
        var platform = rig.Platform(5f);
        rig.Step();
        var post = new SceneObject("Post");
        // At height 8 the post is nearer the eye than the platform at 5, so the ray meets it
        // first.
        post.Transform.Position = new Vector3(0f, 8f, -8f);
        post.AddBehaviour(new SphereVolume { Radius = 0.4f });
        rig.Scene.Scene.Add(post);
        // The odd alpha shows whether the fader writes again: 0.3 can then come only from the next
        // frame.
        platform.Material.Colour = platform.Material.Colour.WithAlpha(0.9f);

        rig.Step();

        Assert.Equal(0.3f, Alpha(platform));
    }

    [Fact]
    public void A_platform_faded_again_is_written_again_and_listed_once()
    {
        var rig = new Rig();
        var platform = rig.Platform(5f);
        rig.Step();
        platform.Material.Colour = platform.Material.Colour.WithAlpha(0.8f);
        rig.Step();

        Assert.Equal(0.3f, Alpha(platform));
        Assert.Single(rig.Fader.ChangedMeshes);
    }

    [Fact]
    public void Without_a_player_or_standing_on_it_the_fader_does_nothing()
    {
        var lonely = new Rig(withPlayer: false);
        var platform = lonely.Platform(5f);
        lonely.Step();
        Assert.Equal(1f, Alpha(platform));
        Assert.Equal(0, lonely.Scene.Runtime.ErrorCount);

        var onTop = new Rig();
        // Eye and player now share one point, so the ray between them has no length and no
        // direction.
        onTop.Fader.Transform.Position = Vector3.Zero;
        onTop.Step();
        Assert.Equal(0, onTop.Scene.Runtime.ErrorCount);
    }
}
