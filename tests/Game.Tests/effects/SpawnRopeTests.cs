/*
 * Checks how a rope is spawned, tied, held and removed. WithSpawner places a spawner and a
 * separate holder object, and the parts become the holder's children, in order from the top. Ropes
 * are made either by calling Spawn directly or by setting the spawn flag and stepping a frame; the
 * tests then read the children's positions, joints and count.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Effects;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class SpawnRopeTests
{
    private static EffectScene WithSpawner(int length = 1, bool first = false, bool last = false, float height = 3f)
    {
        return new EffectScene(s =>
        {
            var holder = s.Create("Ropes");
            var spawner = s.Create("Spawner");
            spawner.Transform.Position = new Vector3(1f, height, 2f);
            spawner.AddBehaviour(new SpawnRope
            {
                partTemplate = RopeParts.Template(0.21f, ToonMaterials.Make("Rope", Engine.Mathematics.Colour.White)),
                parentObject = holder,
                length = length,
                snapFirt = first,
                snapLast = last,
            });
        });
    }

    private static Transform Holder(EffectScene scene) => scene.Scene.Find("Ropes")!.Transform;

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 9)]
    public void A_rope_has_its_length_over_the_part_distance_parts_truncated(int length, int parts)
    {
        // Parts are 0.21 apart: 1 / 0.21 = 4.76 gives 4 parts, and 2 / 0.21 = 9.52 gives 9.
        var scene = WithSpawner(length);
        scene.Find<SpawnRope>().spawn = true;
        scene.Step();

        Assert.Equal(parts, Holder(scene).ChildCount);
        Assert.False(scene.Find<SpawnRope>().spawn);
    }

    [Fact]
    public void Parts_are_named_in_order_hang_down_from_the_spawner_and_each_is_tied_to_the_one_before()
    {
        var scene = WithSpawner();
        scene.Find<SpawnRope>().Spawn();
        var holder = Holder(scene);
        // Positions are read before the first step, as this rope is not snapped and gravity would
        // move it. The fourth part hangs 3 * 0.21 = 0.63 below the spawner, at y 2.37.
        Assert.Equal(new Vector3(1f, 3f, 2f), holder.GetChild(0).Position);
        Assert.Equal(new Vector3(1f, 3f - 3 * 0.21f, 2f), holder.GetChild(3).Position);
        scene.Step();

        for (int k = 1; k <= 4; k++)
        {
            // Names count from 1 but children from 0, so part k is child k - 1 and its joint must
            // lead to child k - 2. The first part has nothing before it and so no joint.
            var part = holder.GetChild(k - 1);
            Assert.Equal(k.ToString(System.Globalization.CultureInfo.InvariantCulture), part.SceneObject.Name);
            Assert.Equal(SpawnRope.RopeTag, part.SceneObject.Tag);
            var joint = part.SceneObject.GetBehaviour<CharacterJoint>();
            if (k == 1) Assert.Null(joint);
            else Assert.Same(holder.GetChild(k - 2).SceneObject.GetBehaviour<RigidBody>(), joint!.ConnectedBody);
        }
    }

    [Fact]
    public void A_rope_snapped_at_its_first_part_hangs_from_it_and_stays_together_under_gravity()
    {
        var scene = WithSpawner(length: 2, first: true);
        scene.Find<SpawnRope>().Spawn();
        var holder = Holder(scene);
        // Length 2 gives nine parts, so child 8 is the free lower end; the sideways push makes the
        // rope swing and strains its joints.
        holder.GetChild(8).SceneObject.GetBehaviour<RigidBody>()!.Velocity = new Vector3(3f, 0f, 0f);
        scene.Step(120);

        Assert.Equal(new Vector3(1f, 3f, 2f), holder.GetChild(0).Position);
        for (int k = 1; k < 9; k++)
        {
            var joint = holder.GetChild(k).SceneObject.GetBehaviour<CharacterJoint>()!;
            var gap = joint.Transform.TransformPoint(joint.Anchor) - joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor);
            Assert.True(gap.Length() < 0.03f, $"joint {k} opened by {gap.Length()}");
        }
        // Hanging straight, the end would be 8 * 0.21 = 1.68 below the top, near y 1.32; the limit
        // of 2.5 leaves room for the swing.
        Assert.True(holder.GetChild(8).Position.Y < 3f - 0.5f);
    }

    [Fact]
    public void An_unsnapped_rope_falls_and_a_rope_snapped_at_both_ends_holds_both()
    {
        var loose = WithSpawner();
        loose.Find<SpawnRope>().Spawn();
        loose.Step(30);
        Assert.True(Holder(loose).GetChild(0).Position.Y < 2.5f);

        var both = WithSpawner(first: true, last: true);
        both.Find<SpawnRope>().Spawn();
        both.Step(30);
        Assert.Equal(new Vector3(1f, 3f, 2f), Holder(both).GetChild(0).Position);
        Assert.Equal(new Vector3(1f, 3f - 3 * 0.21f, 2f), Holder(both).GetChild(3).Position);
    }

    [Fact]
    public void Reset_destroys_every_rope_part_and_clears_itself()
    {
        var scene = WithSpawner();
        var spawner = scene.Find<SpawnRope>();
        spawner.spawn = true;
        scene.Step();
        // The frame clears the flag, so it has to be set again for a second rope. That rope is
        // added to the first, 4 + 4 parts, and one reset must remove both.
        spawner.spawn = true;
        scene.Step();
        Assert.Equal(8, Holder(scene).ChildCount);

        spawner.reset = true;
        scene.Step();

        Assert.Equal(0, Holder(scene).ChildCount);
        Assert.False(spawner.reset);
    }
}
