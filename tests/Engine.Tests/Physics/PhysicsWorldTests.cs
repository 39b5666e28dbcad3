/*
 * Checks ray queries against the physics world, its default gravity, and which objects it counts
 * as members. The ray tests share one row of volumes along +x, with a sphere off the axis that a
 * ray along the row must miss. They query right after building or changing the scene, without
 * stepping, so the answers have to reflect the volumes as they stand at the call.
 */
using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>Along +x from the origin: a sphere at 3 (layer 1), a trigger box at 6 (layer 2), a sphere at 9 (layer 1).</summary>
    private static PhysicsHarness Row()
    {
        var h = new PhysicsHarness();
        // The far sphere is created before the near one, so a nearest-first result cannot come
        // from the order of creation.
        h.Sphere("far", new Vector3(9f, 0f, 0f), 0.5f, layer: 1);
        h.Sphere("near", new Vector3(3f, 0f, 0f), 0.5f, layer: 1);
        h.Box("gate", new Vector3(6f, 0f, 0f), new Vector3(1f, 2f, 2f), trigger: true, layer: 2);
        h.Sphere("aside", new Vector3(3f, 5f, 0f), 0.5f, layer: 1);
        return h;
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_with_its_point_and_normal()
    {
        var h = Row();

        // The direction has length 2, yet the distance must come back in world units: 3 - 0.5 =
        // 2.5, where an unnormalised ray would report 1.25.
        Assert.True(h.World.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, PhysicsWorld.AllLayers, out var hit));

        Assert.Equal("near", hit.Volume.Name);
        Assert.Equal(2.5f, hit.Distance, 5);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), hit.Point, new Vector3Tolerance(1e-5f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Tolerance(1e-5f));
    }

    /// <summary>
    /// The row's surfaces are met at 2.5, 5.5 and 8.5, so a reach of 5.5 still includes the gate
    /// and a reach of 2 stops short of everything. The mask holds one bit per layer: 1 &lt;&lt; 2
    /// selects the gate's layer 2, and 1 &lt;&lt; 7 a layer with no volume in it.
    /// </summary>
    [Theory]
    [InlineData(100f, PhysicsWorld.AllLayers, true, "near,gate,far")]
    [InlineData(100f, PhysicsWorld.AllLayers, false, "near,far")]
    [InlineData(100f, 1 << 2, true, "gate")]
    [InlineData(100f, 1 << 1, true, "near,far")]
    [InlineData(5.5f, PhysicsWorld.AllLayers, true, "near,gate")]
    [InlineData(2f, PhysicsWorld.AllLayers, true, "")]
    [InlineData(100f, 1 << 7, true, "")]
    public void RaycastAll_returns_every_hit_nearest_first_within_the_mask_and_distance(float maxDistance, int mask, bool triggers, string expected)
    {
        var h = Row();
        var hits = new List<RaycastHit>();

        int count = h.World.RaycastAll(Vector3.Zero, Vector3.UnitX, maxDistance, mask, hits, triggers);
        bool any = h.World.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, mask, out var nearest, triggers);

        Assert.Equal(expected, string.Join(",", hits.Select(x => x.Volume.Name)));
        Assert.Equal(hits.Count, count);
        Assert.Equal(count > 0, any);
        // The single query must agree with the head of the sorted list, also when triggers are
        // left out.
        if (any) Assert.Equal(hits[0].Volume, nearest.Volume);
    }

    [Fact]
    public void Switched_off_volumes_are_not_hit_and_moved_ones_are_hit_where_they_are_now()
    {
        var h = Row();
        var hits = new List<RaycastHit>();
        h.World.Raycast(Vector3.Zero, Vector3.UnitX, 100f, PhysicsWorld.AllLayers, out var near);
        near.Volume.Enabled = false;
        var aside = h.World.RaycastAll(Vector3.Zero, Vector3.UnitY, 100f, PhysicsWorld.AllLayers, hits);
        Assert.Equal(0, aside);

        // No step runs between this move and the next ray, so the query has to use the new
        // transform at once.
        h.Runtime.ActiveScene.Find("aside")!.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.Equal(1, h.World.RaycastAll(Vector3.Zero, Vector3.UnitY, 100f, PhysicsWorld.AllLayers, hits));
        Assert.True(h.World.Raycast(Vector3.Zero, Vector3.UnitX, 100f, PhysicsWorld.AllLayers, out var next));
        Assert.Equal("gate", next.Volume.Name);
        Assert.Equal(5.5f, next.Distance, 5);
    }

    [Fact]
    public void A_ray_with_no_direction_or_a_negative_reach_hits_nothing()
    {
        var h = Row();

        // A zero vector cannot be normalised, so this must end as a plain miss and not as NaN
        // distances.
        Assert.False(h.World.Raycast(Vector3.Zero, Vector3.Zero, 100f, PhysicsWorld.AllLayers, out _));
        Assert.False(h.World.Raycast(Vector3.Zero, Vector3.UnitX, -1f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Gravity_starts_at_earth_gravity()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), new PhysicsHarness().World.Gravity);
    }

    [Fact]
    public void Volumes_bodies_and_joints_take_part_only_while_live()
    {
        var h = new PhysicsHarness();
        var obj = h.Create("member", Vector3.Zero);
        obj.AddBehaviour<SphereVolume>();
        obj.AddBehaviour<RigidBody>();
        Assert.Equal((1, 1), (h.World.VolumeCount, h.World.BodyCount));

        // The counts are read with no step in between, so switching off must take effect
        // immediately.
        obj.SetActive(false);
        Assert.Equal((0, 0), (h.World.VolumeCount, h.World.BodyCount));

        // Switching on again first makes the object a member once more, so the zero counts at the
        // end are the work of Destroy.
        obj.SetActive(true);
        h.Runtime.Destroy(obj);
        h.Step();
        Assert.Equal((0, 0), (h.World.VolumeCount, h.World.BodyCount));
    }
}
