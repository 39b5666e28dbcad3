/*
 * Checks how a transform's local pose, its parent chain and its world pose relate. Each test
 * builds its own small tree of scene objects, links them with SetParent, changes local or world
 * values and reads the result back through the world properties. No runtime or scene is needed, so
 * nothing has to be stepped between a write and a read. Poses are compared through Near, while
 * tree links are compared by identity.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, so errors on the three
    /// axes add up together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_position()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns +Z into +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // The forward direction keeps length 1 even though the parent's scale is 2, so scale must
        // not leak into directions.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // The child was already read at its old place, so this fails if a world pose is kept after
        // an ancestor moves. The rotated and scaled offset stays (2, 0, 0), now added to (0, 5,
        // 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void The_root_is_the_topmost_ancestor_and_follows_a_reparenting()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);

        Assert.Same(top.Transform, leaf.Transform.Root);
        Assert.Same(top.Transform, top.Transform.Root);

        // Only the middle is detached. The leaf stays under it, so its root changes without any
        // call on the leaf.
        middle.Transform.SetParent(null);
        Assert.Same(middle.Transform, leaf.Transform.Root);
    }

    [Fact]
    public void Setting_world_position_and_reparenting_keep_the_world_pose()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        parent.Transform.LocalRotation = Rotations.FromEuler(0, 45, 0);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);

        // The parent is moved and turned 45°, so the setter has to convert the world point into
        // the parent's space for the next read to match.
        child.Transform.Position = new Vector3(1, 2, 3);
        Near(new Vector3(1, 2, 3), child.Transform.Position);

        child.Transform.SetParent(null);
        Near(new Vector3(1, 2, 3), child.Transform.Position);
        // Without a parent, local and world space are the same, so the kept world position must
        // now show up as the local one.
        Near(new Vector3(1, 2, 3), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(370f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 359.5f)]
    public void Euler_angles_read_in_0_to_360(float written, float read)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(0, written, 0);
        Assert.Equal(read, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        // Accepting this would close a loop, a → b → a, and a walk up to the root would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var parent = new SceneObject("p");
        // ToArray fixes the three objects. A lazy query would create new ones on each pass, and
        // kids[2] would not be a child of the parent.
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject("k" + i)).ToArray();
        foreach (var k in kids) k.Transform.SetParent(parent.Transform);
        kids[2].Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "k2", "k0", "k1" }, Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
    }
}
