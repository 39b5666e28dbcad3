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
    [InlineData(0f, 0f)]   // unturned parent: the world rotation is the local one
    [InlineData(0f, 90f)]  // parent turned just before the write, not yet read
    [InlineData(45f, 0f)]  // parent turned back to unturned just before the write
    [InlineData(30f, -60f)]
    public void A_world_rotation_written_under_a_parent_reads_back(float parentYawBefore, float parentYawAtWrite)
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalRotation = Rotations.FromEuler(0, parentYawBefore, 0);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        _ = child.Transform.Rotation;
        parent.Transform.LocalRotation = Rotations.FromEuler(0, parentYawAtWrite, 0);

        var wanted = Rotations.FromEuler(20, 70, 0);
        child.Transform.Rotation = wanted;

        Assert.True(MathF.Abs(Quaternion.Dot(wanted, child.Transform.Rotation)) > 1f - 1e-6f, $"rotation {child.Transform.Rotation}");
        var expectedLocal = Quaternion.Inverse(Rotations.FromEuler(0, parentYawAtWrite, 0)) * wanted;
        Assert.True(MathF.Abs(Quaternion.Dot(expectedLocal, child.Transform.LocalRotation)) > 1f - 1e-6f, $"local {child.Transform.LocalRotation}");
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

    /// <summary>
    /// Over a long run of local changes (many to the value already held), reparentings and reads in between,
    /// every transform's world values must be what composing its chain from scratch gives. With a share of the
    /// turns and scales written as none at all, chains that only move come and go under the reads.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(2, 0.0)]
    [InlineData(3, 0.0)]
    [InlineData(4, 0.7)]
    [InlineData(5, 0.9)]
    public void World_values_follow_every_change_up_the_chain_however_reads_and_writes_interleave(int seed, double unturnedShare)
    {
        var random = new Random(seed);
        var nodes = Enumerable.Range(0, 10).Select(i => new SceneObject("n" + i).Transform).ToArray();
        for (int i = 1; i < nodes.Length; i++) nodes[i].SetParent(nodes[random.Next(i)], worldPositionStays: false);

        for (int step = 0; step < 600; step++)
        {
            var t = nodes[random.Next(nodes.Length)];
            // Up to three changes to one transform before any read.
            for (int change = random.Next(1, 4); change > 0; change--) Change(t, nodes, random, unturnedShare);
            // Read a few world values now and then, so the caches stand in every mix of fresh and stale.
            if (random.NextDouble() < 0.5) Check(t, step);
            for (int r = random.Next(3); r > 0; r--) Check(nodes[random.Next(nodes.Length)], step);
        }
        foreach (var t in nodes) Check(t, -1);
    }

    /// <summary>
    /// Twin hierarchies take the same changes; one reads its world position and rotation first (the short ways round
    /// a stale matrix), the other only after its whole world matrix is brought up to date: they agree to the bit.
    /// </summary>
    [Theory]
    [InlineData(11, 0.0)]
    [InlineData(12, 0.8)]
    [InlineData(13, 1.0)]
    public void A_stale_transform_reads_the_same_position_and_rotation_as_a_refreshed_one(int seed, double unturnedShare)
    {
        Transform[] Build() => Enumerable.Range(0, 8).Select(i => new SceneObject("n" + i).Transform).ToArray();
        var quick = Build();
        var full = Build();
        var shape = new Random(seed);
        for (int i = 1; i < quick.Length; i++)
        {
            int parent = shape.Next(i);
            quick[i].SetParent(quick[parent], worldPositionStays: false);
            full[i].SetParent(full[parent], worldPositionStays: false);
        }
        var quickChanges = new Random(seed);
        var fullChanges = new Random(seed);
        var pick = new Random(seed + 100);
        for (int step = 0; step < 400; step++)
        {
            int n = pick.Next(quick.Length);
            Change(quick[n], quick, quickChanges, unturnedShare);
            Change(full[n], full, fullChanges, unturnedShare);
            int read = pick.Next(quick.Length);
            _ = full[read].LocalToWorld;
            Assert.Equal(full[read].Position, quick[read].Position);
            Assert.Equal(full[read].Rotation, quick[read].Rotation);
        }
    }

    [Fact]
    public void A_child_read_in_the_same_frame_its_grandparent_turned_and_scaled_moves_with_it()
    {
        var top = new SceneObject("top").Transform;
        var middle = new SceneObject("middle").Transform;
        var leaf = new SceneObject("leaf").Transform;
        middle.SetParent(top, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        middle.LocalPosition = new Vector3(0, 0, 1);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 2), leaf.Position);

        // The middle one's own position holds through its parent's turn, its child's does not.
        top.LocalRotation = Rotations.FromEuler(0, 90, 0);
        Near(new Vector3(1, 0, 0), middle.Position);
        top.LocalScale = new Vector3(3, 3, 3);
        Near(new Vector3(6, 0, 0), leaf.Position);
        Near(new Vector3(3, 3, 3), leaf.LossyScale);

        // A turn of the middle one keeps its own position and moves the leaf round it.
        middle.LocalRotation = Rotations.FromEuler(0, 90, 0);
        Near(new Vector3(3, 0, 0), middle.Position);
        Near(new Vector3(3, 0, -3), leaf.Position);
        middle.LocalPosition = new Vector3(0, 0, 2);
        Near(new Vector3(6, 0, -3), leaf.Position);

        // A turn, then a move before any read: the move is not lost behind the position the turn kept.
        middle.LocalRotation = Quaternion.Identity;
        middle.LocalPosition = new Vector3(0, 0, 3);
        Near(new Vector3(9, 0, 0), middle.Position);
    }

    /// <summary>
    /// One random change to <paramref name="t"/>; about a third of the local writes give the value it already has,
    /// and <paramref name="unturnedShare"/> of the other turns and scales are none.
    /// </summary>
    private static void Change(Transform t, Transform[] nodes, Random random, double unturnedShare)
    {
        bool unturned = random.NextDouble() < unturnedShare;
        switch (random.Next(5))
        {
            case 0: t.LocalPosition = random.NextDouble() < 0.3 ? t.LocalPosition : RandomVector(random, 5f); break;
            case 1: t.LocalRotation = random.NextDouble() < 0.3 ? t.LocalRotation : unturned ? Quaternion.Identity : Rotations.FromEuler(RandomVector(random, 180f)); break;
            case 2: t.LocalScale = random.NextDouble() < 0.3 ? t.LocalScale : unturned ? Vector3.One : new Vector3(0.5f) + Vector3.Abs(RandomVector(random, 1f)); break;
            case 3:
                var parent = random.NextDouble() < 0.2 ? null : nodes[random.Next(nodes.Length)];
                if (parent == null || !IsInSubtree(parent, t)) t.SetParent(parent, worldPositionStays: random.NextDouble() < 0.5);
                break;
            default: t.Rotation = unturned ? Quaternion.Identity : Rotations.FromEuler(RandomVector(random, 180f)); break;
        }
    }

    private static void Check(Transform t, int step)
    {
        var (world, rotation, scale) = Composed(t);
        // The position first: it may be read without a refresh of the rest.
        Near(world.Translation, t.Position, 1e-4f * MathF.Max(1f, world.Translation.Length()));
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
            {
                float expected = world[row, column];
                Assert.True(MathF.Abs(expected - t.LocalToWorld[row, column]) <= 1e-4f * MathF.Max(1f, MathF.Abs(expected)),
                    $"step {step}: {t.SceneObject.Name} matrix [{row},{column}] {t.LocalToWorld[row, column]}, composed {expected}");
            }
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 1f - 1e-4f, $"step {step}: {t.SceneObject.Name} rotation");
        Near(scale, t.LossyScale, 1e-4f);
    }

    /// <summary>The world matrix, rotation and scale worked out from the local values alone.</summary>
    private static (Matrix4x4 World, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent == null) return (local, t.LocalRotation, t.LocalScale);
        var (world, rotation, scale) = Composed(t.Parent);
        return (local * world, rotation * t.LocalRotation, scale * t.LocalScale);
    }

    private static Vector3 RandomVector(Random random, float size) =>
        new((float)(random.NextDouble() * 2 - 1) * size, (float)(random.NextDouble() * 2 - 1) * size, (float)(random.NextDouble() * 2 - 1) * size);

    private static bool IsInSubtree(Transform candidate, Transform root)
    {
        for (var t = candidate; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
