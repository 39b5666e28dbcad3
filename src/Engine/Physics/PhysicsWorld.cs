using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// The runtime's physics: bodies, joints, volumes, trigger entries and ray casts. The runtime steps it once per
/// fixed step, after the behaviours' physics step. One step, in order: bodies start from where their transforms
/// stand; springs push; bodies move; ball joints pull together; the displacements are written to the transforms;
/// bodies are pushed out of static solids; new trigger overlaps are delivered. Volumes, bodies and joints take
/// part while they are enabled on an active object. Main thread only.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private readonly Runtime _runtime;
    private readonly SlotList<Volume> _volumes = new();
    private readonly SlotList<RigidBody> _bodies = new();
    private readonly SlotList<Joint> _joints = new();
    private readonly TriggerTracker _triggers = new();
    private readonly OverlapFinder _overlaps = new();
    private readonly ContactSolver _contacts = new();
    private readonly PoseWriter _writer = new();
    private VolumeState[] _states = new VolumeState[256];
    private int _lastRegistrationId;
    private int _bodyEpoch;

    private readonly VolumePointer _pointer;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _pointer = new VolumePointer(runtime);
    }

    /// <summary>The object whose volume the held primary press landed on (see <see cref="VolumePointer"/>), if any.</summary>
    public SceneObject? PressTarget => _pointer.PressTarget;

    /// <summary>Gives a press that no screen widget took to the volume under it, and its release to the same object.</summary>
    void IFrameSystem.InputSampled() => _pointer.Update();

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers see each other.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Volumes taking part now (enabled, on active objects).</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>Rigid bodies taking part now (enabled, on active objects).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger overlaps that held at the end of the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;

    // --- ray casts ------------------------------------------------------------------------

    /// <summary>
    /// The nearest volume a ray enters within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/> (bit n for layer n). Volumes that contain the origin are not hit. Triggers
    /// count unless <paramref name="includeTriggers"/> is false. Reads volumes as their transforms stand now.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f)) return false;
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (!Accepts(volume, layerMask, includeTriggers)) continue;
            var shape = volume.ComputeShape();
            if (!shape.IsFinite || !ShapeMath.Raycast(shape, origin, unit, nearest, out float distance, out var normal)) continue;
            if (found && distance == nearest && volume.Sequence > hit.Volume.Sequence) continue;
            hit = new RaycastHit(volume, origin + unit * distance, normal, distance);
            nearest = distance;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Every volume a ray enters within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/>
    /// (cleared first). Same rules as <see cref="Raycast"/>. Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = true)
    {
        results.Clear();
        if (!TryUnit(direction, out var unit) || !(maxDistance >= 0f)) return 0;
        for (int i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (!Accepts(volume, layerMask, includeTriggers)) continue;
            var shape = volume.ComputeShape();
            if (shape.IsFinite && ShapeMath.Raycast(shape, origin, unit, maxDistance, out float distance, out var normal))
                results.Add(new RaycastHit(volume, origin + unit * distance, normal, distance));
        }
        results.Sort();
        return results.Count;
    }

    private static bool Accepts(Volume volume, int layerMask, bool includeTriggers) =>
        (includeTriggers || !volume.IsTrigger) && (layerMask & (1 << volume.Layer)) != 0;

    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 0f && float.IsFinite(length) ? direction / length : default;
        return length > 0f && float.IsFinite(length);
    }

    // --- the step -------------------------------------------------------------------------

    void IFrameSystem.PhysicsStep(float seconds) => Step(seconds);

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeginStep();
        for (int i = 0; i < _joints.Count; i++) _joints[i].ApplyForces(dt);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, Gravity);
        for (int i = 0; i < _joints.Count; i++) _joints[i].SolvePositions(dt);
        _writer.Forget();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].EndStep(dt, _writer);

        var states = PlaceVolumes();
        _contacts.Solve(states, Layers);
        _triggers.BeginStep();
        _overlaps.Find(_volumes.Items, states, Layers, _triggers);
        _triggers.Deliver(_runtime);
    }

    private Span<VolumeState> PlaceVolumes()
    {
        int count = _volumes.Count;
        if (_states.Length < count) Array.Resize(ref _states, Math.Max(count, _states.Length * 2));
        for (int i = 0; i < count; i++)
        {
            var volume = _volumes[i];
            ref var state = ref _states[i];
            state.Shape = volume.ComputeShape();
            state.Usable = state.Shape.IsFinite;
            state.Layer = volume.Layer;
            state.IsTrigger = volume.IsTrigger;
            // Only solid volumes need their body (for contacts); triggers never look it up.
            state.Body = state.IsTrigger ? null : BodyOf(volume);
        }
        return _states.AsSpan(0, count);
    }

    private RigidBody? BodyOf(Volume volume)
    {
        if (volume.CachedBodyEpoch != _bodyEpoch)
        {
            volume.CachedBody = volume.AttachedBody;
            volume.CachedBodyEpoch = _bodyEpoch;
        }
        return volume.CachedBody;
    }

    // --- registration (from the behaviours' enable and disable callbacks) -----------------

    internal void Add(Volume volume)
    {
        if (!_volumes.Add(volume)) return;
        volume.RegistrationId = ++_lastRegistrationId;
        volume.CachedBodyEpoch = -1;
    }

    internal void Remove(Volume volume) => _volumes.Remove(volume);

    internal void Add(RigidBody body)
    {
        if (_bodies.Add(body)) _bodyEpoch++;
    }

    internal void Remove(RigidBody body)
    {
        if (_bodies.Remove(body)) _bodyEpoch++;
    }

    internal void Add(Joint joint) => _joints.Add(joint);

    internal void Remove(Joint joint) => _joints.Remove(joint);
}
