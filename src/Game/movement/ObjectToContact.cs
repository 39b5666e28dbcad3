using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Movement;

/// <summary>
/// Sends its object to where a ray meets a surface, resting 0.05 units off it on the camera's side, facing the
/// point and showing its effect there: the ray of its own forward axis when it always fires, else the ray
/// through the held pointer.
/// </summary>
public sealed class ObjectToContact : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float ForwardRayLength = 100f;
    private const float Standoff = 0.05f;

    public float smoothTime = 0.02f;
    private Vector3 velocity;
    public SceneObject? vfx;
    public bool alwaysFire;

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (alwaysFire)
        {
            if (Runtime.Physics.Raycast(Transform.Position, Transform.Forward, ForwardRayLength, PhysicsWorld.AllLayers, out var hit)) Contact(hit.Point);
            else if (vfx is { ActiveSelf: true }) vfx.SetActive(false);
        }
        else if (pointer.Held)
        {
            var ray = Runtime.MainCamera!.ScreenPointToRay(pointer.Position);
            if (Runtime.Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, PhysicsWorld.AllLayers, out var hit)) Contact(hit.Point);
        }
        else if (pointer.Released && vfx is { ActiveSelf: true })
        {
            vfx.SetActive(false);
        }
    }

    private void Contact(Vector3 h)
    {
        Transform.LookAt(h, Vector3.UnitY);
        var n = Vector3.Normalize(Runtime.MainCamera!.Transform.Position - h);
        Transform.Position = SmoothStep.Toward(Transform.Position, h + n * Standoff, ref velocity, smoothTime, Time.DeltaTime);
        if (vfx is { ActiveSelf: false }) vfx.SetActive(true);
    }
}
