using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>
/// A camera rig that frames a group: every physics step it glides toward the middle of its shown targets,
/// shifted by fixed offsets, and widens or narrows the camera's field of view so that all of them fit, with a
/// margin and a lower limit.
/// </summary>
public sealed class CameraControllerRig : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.PhysicsStep;

    /// <summary>The zoom's field of view is the required size plus this many degrees.</summary>
    private const float FieldOfViewBase = 60f;

    public float dampTime = 0.2f;
    public float screenEdgeBuffer = 4f;
    public float minZoomSize = 6.5f;
    public List<SceneObject> targets = new();

    private Camera? m_Camera;
    private float zoomSpeed;
    private Vector3 moveVelocity;
    private Vector3 desiredPosition;
    private float camWidth;

    public float camZoomLevel = 1f;
    public float playerStartCamOffsetX;
    public float playerStartCamOffsetY;
    public float playerStartCamOffsetZ;
    public float playerExplodeCamOffsetY;
    public float playerExplodeCamOffsetZ;
    public float camZoomExplodeDuration = 5f;

    private float camZoomTimer;

    /// <summary>While set, <see cref="ZoomAfterExplode"/> counts its time; scene data sets it when it wants the offset to run out.</summary>
    public bool isCamExplodeZooming;

    /// <summary>The world position the rig is heading for.</summary>
    public Vector3 DesiredPosition => desiredPosition;

    /// <summary>The camera's width in pixels when the rig was made.</summary>
    public float CamWidth => camWidth;

    protected override void OnCreate()
    {
        m_Camera = GetBehaviourInChildren<Camera>();
        // The camera's picture is the window's; the camera itself may not be created yet.
        camWidth = Runtime.Input.ScreenWidth;
    }

    protected override void OnPhysicsStep()
    {
        Move();
        Zoom();
    }

    /// <summary>Places the rig at once on the targets' middle and gives the camera its start size.</summary>
    public void SetStartPositionAndSize()
    {
        FindAveragePosition();
        Transform.Position = desiredPosition;
        m_Camera!.FieldOfView = FindRequiredSize() + FieldOfViewBase;
        Transform.Position += Vector3.UnitY * playerStartCamOffsetY - Vector3.UnitZ * playerStartCamOffsetZ;
    }

    private void Move()
    {
        FindAveragePosition();
        Transform.Position = SmoothStep.Toward(Transform.Position, desiredPosition, ref moveVelocity, dampTime, Time.FixedDeltaTime);
    }

    private void Zoom()
    {
        float requiredSize = FindRequiredSize();
        m_Camera!.FieldOfView = SmoothStep.Toward(m_Camera.FieldOfView, requiredSize + FieldOfViewBase, ref zoomSpeed, dampTime, Time.FixedDeltaTime);
    }

    private void FindAveragePosition()
    {
        var sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            if (!targets[i].ActiveSelf) continue;
            sum += targets[i].Transform.Position;
            count++;
        }
        var average = count > 0 ? sum / count : Vector3.Zero;
        desiredPosition = average + Vector3.UnitY * playerStartCamOffsetY + Vector3.UnitX * playerStartCamOffsetX - Vector3.UnitZ * playerStartCamOffsetZ;
    }

    private float FindRequiredSize()
    {
        var d = Transform.InverseTransformPoint(desiredPosition);
        float size = 0f;
        float aspect = m_Camera!.Aspect;
        for (int i = 0; i < targets.Count; i++)
        {
            if (!targets[i].ActiveSelf) continue;
            var p = Transform.InverseTransformPoint(targets[i].Transform.Position);
            size = MathF.Max(size, MathF.Abs(p.Y - d.Y));
            size = MathF.Max(size, MathF.Abs(p.X - d.X) / aspect);
        }
        return MathF.Max(size + screenEdgeBuffer, minZoomSize);
    }

    /// <summary>The time <see cref="ZoomAfterExplode"/> has counted.</summary>
    public float CamZoomTimer => camZoomTimer;

    /// <summary>
    /// Adds the explode offset to the heading for as long as the explode zoom lasts. The game calls it from no
    /// step of its own; the next physics step's heading replaces the offset, so a caller applies it after each.
    /// </summary>
    public void ZoomAfterExplode()
    {
        if (isCamExplodeZooming) camZoomTimer += Time.FixedDeltaTime;
        if (camZoomTimer <= camZoomExplodeDuration)
            desiredPosition += Vector3.UnitY * playerExplodeCamOffsetY - Vector3.UnitZ * playerExplodeCamOffsetZ;
    }
}
