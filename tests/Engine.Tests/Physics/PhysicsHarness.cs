/*
 * Builds a runtime on the in-memory platform with one empty scene, for physics tests to fill and
 * step. Sphere and Box place their object through Create, then give it a volume and an
 * EntryRecorder. The recorders share the harness's one Entries list, so it keeps the order in
 * which different objects heard their entries.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

/// <summary>A live, empty scene to put volumes and bodies in, stepped one fixed step per frame.</summary>
internal sealed class PhysicsHarness
{
    public PhysicsHarness()
    {
        Runtime = RuntimeComposition.Create(new SceneList().Add("physics", _ => { }), Engine.Hosting.Platform.InMemory());
        Runtime.LoadScene(0);
        // One frame of zero length runs here, so a test's own first step is not the first frame
        // after the load.
        Runtime.Step(0f);
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World => Runtime.Physics;

    /// <summary>Trigger entries heard by every <see cref="EntryRecorder"/>, as "receiver&lt;other".</summary>
    public List<string> Entries { get; } = new();

    public SceneObject Create(string name, Vector3 position, Transform? parent = null, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        // The position was set as a local one, and worldPositionStays: false keeps it as an offset
        // from the parent. Only an object without a parent is added to the scene directly.
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        else Runtime.ActiveScene.Add(obj);
        return obj;
    }

    public SphereVolume Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var obj = Create(name, position, parent, layer);
        var volume = obj.AddBehaviour<SphereVolume>();
        volume.Radius = radius;
        volume.IsTrigger = trigger;
        // The recorder goes on before any behaviour a test adds later; the tests whose receivers
        // switch something off or throw expect its line to be logged first.
        obj.AddBehaviour(new EntryRecorder(Entries));
        return volume;
    }

    public BoxVolume Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, Quaternion? rotation = null)
    {
        var obj = Create(name, position, null, layer);
        // An optional Quaternion could only default to all zeros, which is no rotation, so null
        // stands for the identity.
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var volume = obj.AddBehaviour<BoxVolume>();
        volume.Size = size;
        volume.IsTrigger = trigger;
        obj.AddBehaviour(new EntryRecorder(Entries));
        return volume;
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Runtime.Step(Runtime.Time.FixedDeltaTime);
    }
}

/// <summary>Writes every trigger entry its object hears into a shared list.</summary>
internal sealed class EntryRecorder : Behaviour, ITriggerListener
{
    private readonly List<string> _log;

    public EntryRecorder(List<string> log) => _log = log;

    public void OnTriggerEntered(Volume other) => _log.Add(Name + "<" + other.Name);
}
