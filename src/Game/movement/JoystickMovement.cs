using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Movement;

/// <summary>
/// Turns a top-down character's up axis toward where the on-screen stick points, smoothly, from a primary press
/// until its release; it does not move the character. The release stops a body's drift.
/// </summary>
public sealed class JoystickMovement : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep | BehaviourSteps.Frame;

    /// <summary>Degrees per radian, negated: the stick's angle from up, turned into a roll about the view axis.</summary>
    private const float NegativeDegreesPerRadian = -57.29578f;

    public float speed = 10f;
    public float turnRate = 0.8f;

    private bool isPressed;
    private float vel;
    private Joystick? joyStick;
    private RigidBody? rb;

    protected override void OnStart()
    {
        joyStick = FindInScene<Joystick>();
        rb = GetBehaviour<RigidBody>();
    }

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (pointer.Pressed)
        {
            isPressed = true;
        }
        else if (pointer.Released)
        {
            isPressed = false;
            if (rb != null) rb.Velocity = Vector3.Zero;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!isPressed || joyStick == null) return;
        float h = joyStick.Horizontal;
        float v = joyStick.Vertical;
        float targetAngle = MathF.Atan2(h, v) * NegativeDegreesPerRadian;
        var euler = Transform.EulerAngles;
        float z = SmoothStep.TowardAngle(euler.Z, targetAngle, ref vel, turnRate, Time.FixedDeltaTime);
        Transform.EulerAngles = new Vector3(euler.X, euler.Y, z);
    }
}
