/*
 * Covers two behaviours that limit where an object may be: FollowScript, which trails a target,
 * and PositionClamp, which holds chosen axes between bounds. Each test builds its objects in the
 * setup delegate, moves the target, parent or object afterwards, and steps the host before reading
 * the result. The follow tests run long enough for the dampened motion to settle, while the clamp
 * tests need a single frame.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class FollowAndClampTests
{
    [Fact]
    public void Follow_with_x_clamp_0_holds_x_at_0_whatever_the_axes()
    {
        FollowScript? follow = null;
        SceneObject? target = null;
        var scene = new MovementScene(s =>
        {
            target = s.Create("target");
            target.Transform.Position = new Vector3(3, 0, 5);
            // XClamp is left at its default of 0, which makes the allowed range for x run from 0
            // to 0. The target's x of 3 and the follower's own 2 both end at 0.
            follow = s.Create("cam").AddBehaviour(new FollowScript { XAxis = true, ZAxis = true });
            follow.Transform.Position = new Vector3(2, 1, 0);
        });
        follow!.FollowingObject = target;
        scene.Host.Run(5);
        Assert.Equal(0f, follow.Transform.Position.X);
    }

    [Fact]
    public void Follow_trails_behind_on_z_and_level_on_x_within_its_clamp()
    {
        FollowScript? follow = null;
        SceneObject? target = null;
        var scene = new MovementScene(s =>
        {
            target = s.Create("target");
            // ZOffset is added to the target's z, so a target at 20 is trailed at 20 - 5 = 15,
            // while x has no offset and may go as far as 2 either way.
            follow = s.Create("cam").AddBehaviour(new FollowScript { XAxis = true, ZAxis = true, ZOffset = -5, XClamp = 2, dampening = 0.1f });
        });
        follow!.FollowingObject = target;
        target!.Transform.Position = new Vector3(1.5f, 0, 20);
        scene.Host.Run(120);
        Assert.Equal(1.5f, follow.Transform.Position.X, 2);
        Assert.Equal(15f, follow.Transform.Position.Z, 2);

        // An x of 4 exceeds the clamp of 2, so the follower stops at 2 instead of drawing level.
        target.Transform.Position = new Vector3(4f, 0, 20);
        scene.Host.Run(120);
        Assert.Equal(2f, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void Follow_finds_its_target_by_tag_or_stays_put_without_one()
    {
        FollowScript? tagged = null, lonely = null;
        SceneObject? child = null;
        var scene = new MovementScene(s =>
        {
            var holder = s.Create("swarm");
            // The follower below sets no objTag, so this is the default tag. The search lands on
            // the tagged object's first child, not on the tagged object itself.
            holder.Tag = "Iron";
            child = new SceneObject("first child");
            child.Transform.SetParent(holder.Transform);
            child.Transform.Position = new Vector3(0, 0, 7);
            tagged = s.Create("cam").AddBehaviour(new FollowScript { ZAxis = true, XClamp = 10 });
            // No object carries this tag, so there is nothing to follow and the start position
            // must survive both frames.
            lonely = s.Create("other").AddBehaviour(new FollowScript { ZAxis = true, XClamp = 10, objTag = "Nothing" });
            lonely.Transform.Position = new Vector3(1, 2, 3);
        });
        scene.Host.Run(2);
        Assert.Same(child, tagged!.FollowingObject);
        Assert.Equal(7f, tagged.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(1, 2, 3), lonely!.Transform.Position);
    }

    [Fact]
    public void Position_clamp_in_self_space_lets_a_moving_parent_carry_the_object_beyond_the_bounds()
    {
        PositionClamp? clamp = null;
        SceneObject? parent = null;
        var scene = new MovementScene(s =>
        {
            parent = s.Create("parent");
            var child = new SceneObject("child");
            child.Transform.SetParent(parent.Transform);
            // The y bounds keep their default of 0 and 0, which pins local y at 0. The z axis is
            // not flagged and passes through unchanged.
            clamp = child.AddBehaviour(new PositionClamp { space = Space.Self, clampX = true, xClampMin = -1, xClampMax = 1, clampY = true });
        });
        clamp!.Transform.LocalPosition = new Vector3(5, 3, 2);
        parent!.Transform.Position = new Vector3(10, 0, 0);
        scene.Host.Step();

        Assert.Equal(new Vector3(1, 0, 2), clamp.Transform.LocalPosition);
        // The local x is cut from 5 to 1, and the parent at 10 then carries the child to 11 in the
        // world, far outside the bounds of -1 and 1.
        Assert.Equal(11f, clamp.Transform.Position.X, 4);
    }

    [Fact]
    public void Position_clamp_in_world_space_clamps_the_world_position()
    {
        PositionClamp? clamp = null;
        // No space is given, so the default applies, which is world space. Only z is flagged: 9
        // becomes 4 while x and y stay at 9.
        var scene = new MovementScene(s => clamp = s.Create("o").AddBehaviour(new PositionClamp { clampZ = true, zClampMin = 0, zClampMax = 4 }));
        clamp!.Transform.Position = new Vector3(9, 9, 9);
        scene.Host.Step();
        Assert.Equal(new Vector3(9, 9, 4), clamp.Transform.Position);
    }
}
