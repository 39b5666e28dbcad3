/*
 * Checks EulerToNegative by direct calls and four behaviours by stepping them in a headless
 * MovementScene. The objects under test are made in the callback given to the constructor and kept
 * in outer variables, so that the asserts can reach them afterwards. That constructor loads the
 * scene and steps one frame before it returns, so a test that counts turns includes that frame,
 * and one that measures change takes its baseline after it.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

/// <summary>The impulse key, the spinners, the angle conversion and the texture scroller.</summary>
public class SmallMoverTests
{
    /// <summary>
    /// The range is open at the bottom and closed at the top: 180 stays 180, while 190 becomes 190
    /// - 360 = -170. The comparison has no tolerance, which works because these inputs and results
    /// are exact floats.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(270f, -90f)]
    [InlineData(90f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, -0.5f)]
    public void Euler_to_negative_maps_zero_to_three_sixty_into_minus_one_eighty_to_one_eighty(float angle, float expected) =>
        Assert.Equal(expected, EulerToNegative.Convert(angle));

    [Fact]
    public void Add_force_pushes_once_when_v_goes_down_and_not_while_it_is_held()
    {
        RigidBody? body = null;
        var scene = new MovementScene(s =>
        {
            var ball = s.Create("Ball");
            body = ball.AddBehaviour(new RigidBody { UseGravity = false, Mass = 2f });
            ball.AddBehaviour(new AddForce { force = new Vector3(0f, 0f, 6f) });
        });
        scene.Host.Input.HoldKey(Key.V);
        scene.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 3f), body!.Velocity);   // 6 N·s on 2 kg
        // Twenty more frames with the key still down must add nothing, so the push depends on the
        // key going down and not on its state.
        scene.Host.Run(20);
        Assert.Equal(new Vector3(0f, 0f, 3f), body.Velocity);
        // The release gets a frame of its own, so that the tap after it reads as a new press. The
        // second push then adds to the first: 3 + 3 = 6.
        scene.Host.Input.ReleaseKey(Key.V);
        scene.Host.Step();
        scene.Host.Input.TapKey(Key.V);
        scene.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 6f), body.Velocity);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Rotate_around_point_turns_its_rate_every_frame_whatever_the_frame_rate(int framesPerSecond)
    {
        RotateAroundPoint? orbiter = null;
        var scene = new MovementScene(s =>
        {
            var pivot = s.Create("Pivot");
            pivot.Transform.Position = new Vector3(2f, 0f, 0f);
            var moon = s.Create("Moon");
            moon.Transform.Position = new Vector3(5f, 0f, 0f);
            orbiter = moon.AddBehaviour(new RotateAroundPoint { point = pivot.Transform });
        }, 1f / framesPerSecond);
        // The first frame after the scene started has already turned once.
        scene.Host.Run(framesPerSecond - 1);

        // At 60 frames a second this expects 60 degrees and at 30 only 30, because the turn is per
        // frame and not scaled by time.
        float degrees = framesPerSecond;   // one degree a frame for one second
        var expected = new Vector3(2f, 0f, 0f) + Vector3.Transform(new Vector3(3f, 0f, 0f), Rotations.AngleAxis(degrees, Vector3.UnitY));
        Assert.True(Vector3.Distance(expected, orbiter!.Transform.Position) < 1e-3f, orbiter.Transform.Position.ToString());
        // The moon's own rotation must turn by the same angle as its orbit, so it keeps the same
        // side towards the pivot.
        Assert.True(MathF.Abs(Rotations.Angle(Rotations.AngleAxis(degrees, Vector3.UnitY), orbiter.Transform.Rotation) ) < 0.05f);
    }

    [Fact]
    public void The_spinner_turns_in_place_about_the_middle_of_its_childs_volume()
    {
        SceneObject? spinner = null;
        Volume? volume = null;
        var scene = new MovementScene(s =>
        {
            spinner = s.Create("Spinner");
            var mesh = new SceneObject("Mesh");
            mesh.Transform.SetParent(spinner.Transform, false);
            // The mesh sits 3 units off the spinner's origin. Turning about that origin would
            // swing the centre of the volume round a circle, which the distance check below would
            // catch.
            mesh.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            volume = mesh.AddBehaviour(new BoxVolume { Size = Vector3.One });
            spinner.AddBehaviour(new ObjectRotatorScript { turnRate = 5f });
        });
        var centre = volume!.WorldBounds.Center;
        scene.Host.Run(40);
        Assert.True(Vector3.Distance(centre, volume.WorldBounds.Center) < 1e-3f);
        // Without this a spinner that never turned would pass the centre check.
        Assert.True(Rotations.Angle(Quaternion.Identity, spinner!.Transform.Rotation) > 10f);
    }

    [Fact]
    public void The_texture_scroller_moves_its_own_materials_offset_at_its_speed_and_leaves_the_shared_one()
    {
        MeshRenderer? renderer = null;
        var shared = new Material("Water");
        var scene = new MovementScene(s =>
        {
            var water = s.Create("Water");
            renderer = water.AddBehaviour(new MeshRenderer { Mesh = Primitives.Plane(), SharedMaterial = shared });
            water.AddBehaviour(new TextureOffsetter { scrollX = 0.5f, scrollY = -0.25f });
        }, 0.05f);
        // The first frame has already scrolled, so only the difference counts: 20 frames of 0.05 s
        // make one second, and the offset moves by exactly its speed.
        var before = renderer!.Material.MainTextureOffset;
        scene.Host.Run(20);
        var moved = renderer.Material.MainTextureOffset - before;
        Assert.Equal(0.5f, moved.X, 4);
        Assert.Equal(-0.25f, moved.Y, 4);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }
}
