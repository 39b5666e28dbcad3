/*
 * Checks three behaviours that turn an object: LookAtScript towards a target, LookAtCamera along
 * the line from the camera, and SpriteBillboard to face the camera. Each test builds a
 * MovementScene, notes the rotation before stepping, and works out the expected result from the
 * same start and goal. The easing tests step a single frame, so the fraction of the turn taken in
 * that frame can be checked exactly.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Movement;

public class LookAtTests
{
    /// <summary>
    /// The fraction is speed / 60, limited to 1: 10 gives 1/6, 60 just completes the turn, and 120
    /// would give 2 but must not turn past the goal.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f / 6f)]
    [InlineData(60f, 1f)]
    [InlineData(120f, 1f)]
    public void Look_at_script_takes_speed_times_delta_of_the_turn_each_frame(float speed, float fraction)
    {
        LookAtScript? look = null;
        SceneObject? target = null;
        var scene = new MovementScene(s =>
        {
            target = s.Create("target");
            target.Transform.Position = new Vector3(10, 0, 0);
            look = s.Create("member").AddBehaviour(new LookAtScript { m_Speed = speed });
        });
        look!.m_Target = target!.Transform;
        // Must be read before the step, which overwrites the rotation it is taken from.
        var from = look.Transform.Rotation;
        var goal = Rotations.LookRotation(new Vector3(10, 0, 0), Vector3.UnitY);
        scene.Host.Step();

        // The fraction is of the lerp between the quaternions (normalised), not of the arc: a quarter turn's sixth is 14.1 degrees, not 15.
        var expected = Rotations.Nlerp(from, goal, fraction);
        // The tolerance of 0.05 degrees is far smaller than the gap of almost one degree between
        // the lerp and an arc, so the two cannot be confused.
        Assert.True(Rotations.Angle(expected, look.Transform.Rotation) < 0.05f);
    }

    [Theory]
    [InlineData(0f)]   // an unturned holder: the turn is written as the local rotation
    [InlineData(40f)]  // a turned holder: the turn is written through the holder's rotation
    public void Look_at_script_under_a_holder_turns_in_the_world(float holderYaw)
    {
        LookAtScript? look = null;
        SceneObject? target = null;
        var scene = new MovementScene(s =>
        {
            var holder = s.Create("holder");
            holder.Transform.LocalPosition = new Vector3(2, 0, 3);
            holder.Transform.LocalRotation = Rotations.FromEuler(0, holderYaw, 0);
            target = s.Create("target");
            // The member sits at the holder's own position, (2, 0, 3), so the direction to the
            // target is (10, 0, 0) in the world whatever the holder's yaw.
            target.Transform.Position = new Vector3(12, 0, 3);
            var member = s.Create("member");
            member.Transform.SetParent(holder.Transform, worldPositionStays: false);
            look = member.AddBehaviour(new LookAtScript { m_Speed = 10f });
        });
        look!.m_Target = target!.Transform;
        var from = look.Transform.Rotation;
        var goal = Rotations.LookRotation(new Vector3(10, 0, 0), Vector3.UnitY);
        scene.Host.Step();

        var expected = Rotations.Nlerp(from, goal, 1f / 6f);
        Assert.True(Rotations.Angle(expected, look.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void Look_at_script_without_a_target_leaves_the_rotation()
    {
        LookAtScript? look = null;
        var scene = new MovementScene(s => look = s.Create("member").AddBehaviour<LookAtScript>());
        // A turn other than the default is set, so a script that reset the rotation for lack of a
        // target would be caught as well.
        look!.Transform.Rotation = Rotations.FromEuler(0, 30, 0);
        scene.Host.Run(5);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 30, 0), look.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Look_at_camera_eases_by_half_the_frame_time()
    {
        LookAtCamera? look = null;
        var scene = new MovementScene(s =>
        {
            look = s.Create("label").AddBehaviour<LookAtCamera>();
            look.Transform.Position = new Vector3(5, 0, 10);
        });
        var from = look!.Transform.Rotation;
        // The direction runs from the camera to the label, so the label's forward points away from
        // the camera, the opposite of the sprite in the next test.
        var goal = Rotations.LookRotation(look.Transform.Position - scene.Camera.Transform.Position, Vector3.UnitY);
        scene.Host.Step();
        // Half of one frame's 1/60 second.
        var expected = Rotations.Nlerp(from, goal, 1f / 120f);
        Assert.True(Rotations.Angle(expected, look.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Billboard_faces_the_camera()
    {
        SpriteBillboard? sprite = null;
        var scene = new MovementScene(s => sprite = s.Create("sprite").AddBehaviour<SpriteBillboard>());
        scene.Host.Step();
        var toCamera = Vector3.Normalize(scene.Camera.Transform.Position - sprite!.Transform.Position);
        // A dot product above 0.9999 means within about 0.8 degrees, and after only one frame, so
        // the billboard turns at once without easing.
        Assert.True(Vector3.Dot(toCamera, sprite.Transform.Forward) > 0.9999f);
    }
}
