using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>
/// Lets the player pick up an object by pressing on its volume and carry it under the finger along the chosen
/// world axes, inside optional bounds. The box volume can grow while held, and a short, long-travelled grab is
/// a flick. A rigid-body target is carried in the physics step and rests kinematic between grabs.
/// </summary>
public sealed class GrabObjectToMove : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep | BehaviourSteps.Frame | BehaviourSteps.Pointer;

    public bool xAxis = true;
    public bool yAxis;
    public bool zAxis = true;
    public float sensitivity = 1f;
    public bool isDragged;
    public Transform? target;

    private RigidBody? rb;
    private Vector3 mOffset;
    private float mZCoord;

    public bool clampXPos, clampYPos, clampZPos;
    public float clampXMin, clampYMin, clampZMin;
    public float clampXMax, clampYMax, clampZMax;
    public bool scaleColliderOnDrag;

    private Vector3 initialColliderScale;
    private BoxVolume? col;

    public Vector3 onDragColliderScale;
    public float flickHoldThreshold = 0.2f;
    public float flickdistanceThreshold = 150f;
    public GrabFlickEvent? onFlick;

    private Vector3 mouseStartPos;
    private Vector3 mouseCurPos;
    private Vector3 objectStartPos;
    private float touchDuration;

    protected override void OnStart()
    {
        target ??= Transform;
        rb = target.SceneObject.GetBehaviour<RigidBody>();
        if (scaleColliderOnDrag)
        {
            col = GetBehaviour<BoxVolume>();
            if (col != null) initialColliderScale = col.Size;
        }
    }

    protected override void OnPointerPressed()
    {
        mZCoord = Runtime.MainCamera!.WorldToScreenPoint(Transform.Position).Z;
        mOffset = Transform.Position - GetMouseAsWorldPoint();
        mouseStartPos = PointerOnScreen;
        objectStartPos = Transform.Position;
        isDragged = true;
        if (scaleColliderOnDrag && col != null) col.Size = onDragColliderScale;
        if (rb != null) rb.IsKinematic = false;
    }

    protected override void OnFrame()
    {
        if (!isDragged) return;
        if (rb == null)
        {
            target!.Position = Follow(target.Position);
            ClampPositions();
        }
        touchDuration += Time.DeltaTime;
        mouseCurPos = PointerOnScreen;
    }

    protected override void OnPhysicsStep()
    {
        if (!isDragged || rb == null) return;
        rb.Position = Follow(rb.Position);
        ClampPositions();
    }

    protected override void OnPointerReleased()
    {
        isDragged = false;
        if (touchDuration <= flickHoldThreshold && Vector3.Distance(mouseStartPos, mouseCurPos) >= flickdistanceThreshold)
            onFlick?.Invoke(objectStartPos);
        touchDuration = 0f;
        mouseStartPos = mouseCurPos = Vector3.Zero;
        if (scaleColliderOnDrag && col != null) col.Size = initialColliderScale;
        if (rb != null) rb.IsKinematic = true;
    }

    public Vector3 GetMouseAsWorldPoint()
    {
        var pointer = Input.Primary.Position;
        return Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(pointer.X * sensitivity, pointer.Y * sensitivity, mZCoord));
    }

    /// <summary>Holds the target's world position inside the bounds of each flagged axis.</summary>
    public void ClampPositions()
    {
        var p = target!.Position;
        if (clampXPos) p.X = Numeric.Clamp(p.X, clampXMin, clampXMax);
        if (clampYPos) p.Y = Numeric.Clamp(p.Y, clampYMin, clampYMax);
        if (clampZPos) p.Z = Numeric.Clamp(p.Z, clampZMin, clampZMax);
        target.Position = p;
    }

    /// <summary>The point under the finger on each followed axis, one axis at a time with a fresh reading; the others kept.</summary>
    private Vector3 Follow(Vector3 p)
    {
        if (xAxis) p.X = GetMouseAsWorldPoint().X + mOffset.X;
        if (yAxis) p.Y = GetMouseAsWorldPoint().Y + mOffset.Y;
        if (zAxis) p.Z = GetMouseAsWorldPoint().Z + mOffset.Z;
        return p;
    }

    private Vector3 PointerOnScreen => new(Input.Primary.Position, 0f);
}
