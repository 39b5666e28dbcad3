/*
 * Checks the geometry and ownership that a volume derives from its scene object: world bounds
 * under scale, rotation and parents, limits on its sizes, and the rigid body it belongs to. Bounds
 * are read straight after the transforms are set, with no physics step between, so they must
 * reflect the current transform. Vector3Tolerance absorbs the rounding of the transforms.
 */
using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class VolumeTests
{
    [Fact]
    public void A_sphere_grows_with_the_largest_axis_of_its_world_scale_and_sits_at_its_centre()
    {
        var h = new PhysicsHarness();
        var parent = h.Create("parent", new Vector3(10f, 0f, 0f));
        parent.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        var sphere = h.Sphere("ball", Vector3.Zero, 0.5f, parent: parent.Transform);
        sphere.Center = new Vector3(0f, 1f, 0f);

        var bounds = sphere.WorldBounds;

        // The centre offset goes through the parent's transform: 1 × 3 up, plus 10 along x. The
        // radius takes the largest axis, 0.5 × 3 = 1.5, so the bounds are 3 wide even along x,
        // where the scale is 1.
        Assert.Equal(new Vector3(10f, 3f, 0f), bounds.Center, new Vector3Tolerance(1e-5f));
        Assert.Equal(new Vector3(3f, 3f, 3f), bounds.Size, new Vector3Tolerance(1e-5f));
    }

    [Fact]
    public void A_box_turns_and_scales_with_its_object()
    {
        var h = new PhysicsHarness();
        var box = h.Box("gate", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.5f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var bounds = box.WorldBounds;

        // Turned a quarter about y: its 8 m width now runs along z, its depth along x.
        Assert.Equal(new Vector3(0.5f, 2f, 8f), bounds.Size, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0f, 1f, 5f), bounds.Center, new Vector3Tolerance(1e-4f));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.PositiveInfinity)]
    public void Sizes_must_be_finite_and_not_negative(float value)
    {
        // The check sits in the setter, so a bad value is refused at once. For the box one bad
        // component is enough, here y.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SphereVolume { Radius = value });
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxVolume { Size = new Vector3(1f, value, 1f) });
    }

    [Fact]
    public void A_volume_reports_the_body_that_carries_it_from_its_object_or_above()
    {
        var h = new PhysicsHarness();
        var root = h.Create("root", Vector3.Zero);
        var body = root.AddBehaviour<RigidBody>();
        // The child has no body of its own, so the answer must come from its parent; the loose
        // sphere has none above it and gets null.
        var child = h.Sphere("child", Vector3.Zero, 0.5f, parent: root.Transform);
        var loose = h.Sphere("loose", Vector3.Zero, 0.5f);

        Assert.Same(body, child.AttachedBody);
        Assert.Null(loose.AttachedBody);
    }
}
