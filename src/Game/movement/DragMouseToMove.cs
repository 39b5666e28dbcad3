using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>
/// Makes its object follow the player's drag: a press anchors the object to the pointer, and while the
/// pointer is held the object closes on the point under it, one world axis at a time, then each axis is
/// held inside its bounds (an axis whose bounds are both 0 is free).
/// </summary>
public sealed class DragMouseToMove : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public bool xAxis = true;
    public bool yAxis;
    public bool zAxis = true;
    public float sensitivity = 1f;
    public float hasMinDragThreshold;
    public float minDragThreshold;
    public float xClampMin, yClampMin, zClampMin;
    public float xClampMax, yClampMax, zClampMax;
    public bool isDragged;
    public Vector3 initialPos;
    public float initialSensitivity;
    public bool canLookAt;
    public bool canMove = true;
    public Vector3 velo;
    public float smoothTime = 0.05f;

    private float curSensitivity;
    private RigidBody? rb;
    private Vector3 mOffset;
    private float mZCoord;

    protected override void OnStart()
    {
        rb = GetBehaviour<RigidBody>();
        initialPos = Transform.Position;
        initialSensitivity = curSensitivity = sensitivity;
    }

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        // A press that landed on a screen widget (a button, the start screen) is not a drag.
        if (pointer.CapturedByScreen) return;
        if (sensitivity != curSensitivity)
        {
            ResetPosition();
            return;
        }
        if (pointer.Pressed)
        {
            mZCoord = Runtime.MainCamera!.WorldToScreenPoint(Transform.Position).Z;
            mOffset = Transform.Position - GetMouseAsWorldPoint();
            isDragged = true;
            return;
        }
        if (pointer.Held)
        {
            if (canMove) Hold();
            return;
        }
        if (pointer.Released)
        {
            isDragged = false;
            if (rb != null) rb.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Re-anchors the drag to the pointer's current position without moving the object.</summary>
    public void ResetPosition()
    {
        mZCoord = Runtime.MainCamera!.WorldToScreenPoint(Transform.Position).Z;
        mOffset = Transform.Position - GetMouseAsWorldPoint();
        curSensitivity = sensitivity;
    }

    public Vector3 GetMouseAsWorldPoint()
    {
        var pointer = Input.Primary.Position;
        return Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(pointer.X * sensitivity, pointer.Y * sensitivity, mZCoord));
    }

    private void Hold()
    {
        float dt = Time.DeltaTime;
        if (xAxis)
        {
            var p = Steered;
            var w = GetMouseAsWorldPoint();
            Steered = SmoothStep.Toward(p, new Vector3(w.X + mOffset.X, p.Y, p.Z), ref velo, smoothTime, dt);
        }
        if (yAxis)
        {
            var p = Steered;
            var w = GetMouseAsWorldPoint();
            Steered = SmoothStep.Toward(p, new Vector3(p.X, w.Y + mOffset.Y, p.Z), ref velo, smoothTime, dt);
        }
        if (zAxis)
        {
            var p = Steered;
            var w = GetMouseAsWorldPoint();
            Steered = SmoothStep.Toward(p, new Vector3(p.X, p.Y, w.Z + mOffset.Z), ref velo, smoothTime, dt);
        }
        if (xClampMin != 0f || xClampMax != 0f) Steered = Steered with { X = Numeric.Clamp(Steered.X, xClampMin, xClampMax) };
        if (yClampMin != 0f || yClampMax != 0f) Steered = Steered with { Y = Numeric.Clamp(Steered.Y, yClampMin, yClampMax) };
        if (zClampMin != 0f || zClampMax != 0f) Steered = Steered with { Z = Numeric.Clamp(Steered.Z, zClampMin, zClampMax) };
    }

    /// <summary>The position being steered: the body's when there is one (written directly), else the object's.</summary>
    private Vector3 Steered
    {
        get => rb != null ? rb.Position : Transform.Position;
        set
        {
            if (rb != null) rb.Position = value;
            else Transform.Position = value;
        }
    }
}
