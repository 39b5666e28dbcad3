using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Physics;

/// <summary>
/// Routes the primary pointer to volumes in the world after the screen widgets have had it: a press that no
/// widget took goes, through the main camera's ray, to the nearest volume under it, and every behaviour on that
/// volume's object gets <see cref="Behaviour.OnPointerPressed"/>. The release goes to the same object, wherever
/// the pointer is then.
/// </summary>
internal sealed class VolumePointer
{
    private readonly Runtime _runtime;
    private SceneObject? _target;

    public VolumePointer(Runtime runtime) => _runtime = runtime;

    /// <summary>The object the held press went to, if any.</summary>
    public SceneObject? PressTarget => _target;

    public void Update()
    {
        var pointer = _runtime.Input.Primary;
        if (pointer.Pressed && !pointer.CapturedByScreen)
        {
            _target = null;
            var camera = _runtime.MainCamera;
            if (camera == null || !camera.IsActiveAndEnabled) return;
            var ray = camera.ScreenPointToRay(pointer.Position);
            if (!_runtime.Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, PhysicsWorld.AllLayers, out var hit)) return;
            _target = hit.Volume.SceneObject;
            Deliver(_target, BehaviourCallback.PointerPressed);
        }
        else if (pointer.Released && _target != null)
        {
            var target = _target;
            _target = null;
            if (!target.IsDestroyed) Deliver(target, BehaviourCallback.PointerReleased);
        }
    }

    private void Deliver(SceneObject target, BehaviourCallback callback)
    {
        var behaviours = target.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled) _runtime.Guard.Invoke(b, callback);
        }
    }
}
