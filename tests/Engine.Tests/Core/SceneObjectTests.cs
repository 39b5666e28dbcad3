/*
 * Checks that an object's ActiveInHierarchy agrees with its own switch and those of all its
 * ancestors. The random test makes hundreds of switches and moves on twelve objects and compares
 * each one with WalkedActivity, which works the answer out afresh from the ActiveSelf flags. The
 * second test spells out the main case with three named objects.
 */
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// Over a long run of switching objects on and off and moving them between parents, every object's
    /// <see cref="SceneObject.ActiveInHierarchy"/> must say what walking its ancestors' own flags says.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Activity_in_the_hierarchy_follows_every_switch_and_reparenting(int seed)
    {
        var random = new Random(seed);
        var objects = Enumerable.Range(0, 12).Select(i => new SceneObject("o" + i)).ToArray();
        // Each object goes under one with a lower index, so the starting tree cannot contain a
        // loop.
        for (int i = 1; i < objects.Length; i++) objects[i].Transform.SetParent(objects[random.Next(i)].Transform, worldPositionStays: false);

        for (int step = 0; step < 400; step++)
        {
            var target = objects[random.Next(objects.Length)];
            if (random.NextDouble() < 0.5)
            {
                target.SetActive(!target.ActiveSelf);
            }
            else
            {
                var parent = random.NextDouble() < 0.2 ? null : objects[random.Next(objects.Length)];
                // Moving an object under itself or its own descendant would make a loop, so that
                // pick is skipped. Nothing has changed, so there is nothing to check either.
                if (parent != null && IsInSubtree(parent, target)) continue;
                target.Transform.SetParent(parent?.Transform, worldPositionStays: random.NextDouble() < 0.5);
            }
            // All objects are checked, not just the target, because one switch or move can change
            // a whole subtree.
            foreach (var o in objects)
                Assert.True(WalkedActivity(o) == o.ActiveInHierarchy, $"step {step}: {o.Name} reads {o.ActiveInHierarchy}");
        }
    }

    [Fact]
    public void An_object_placed_under_an_inactive_parent_is_inactive_until_the_parent_comes_back()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);

        // Only the child is moved, so the grandchild has to learn of the inactive parent through
        // it.
        child.Transform.SetParent(parent.Transform);
        Assert.False(grandchild.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);

        // The child's own switch must outlast the parent going off and on again.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.False(grandchild.ActiveInHierarchy);
    }

    private static bool WalkedActivity(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// Climbs from the candidate to the top, and also answers true when the candidate is the root
    /// itself.
    /// </summary>
    private static bool IsInSubtree(SceneObject candidate, SceneObject root)
    {
        for (var t = candidate.Transform; t != null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }
}
