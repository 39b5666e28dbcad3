using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Effects;

/// <summary>
/// Switches a ragdoll between held and loose: held, its bodies are kinematic and its volumes triggers; loose, the
/// bodies fall under physics, pulled together by their joints, and the volumes stand on solid ground.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    public SceneObject root = null!;

    private readonly List<RigidBody> bodies = new();
    private readonly List<Volume> volumes = new();

    protected override void OnStart() => DeactivateRagdoll();

    public void ActivateRagdoll() => Switch(loose: true);

    public void DeactivateRagdoll() => Switch(loose: false);

    private void Switch(bool loose)
    {
        bodies.Clear();
        volumes.Clear();
        root.GetBehavioursInChildren(bodies);
        root.GetBehavioursInChildren(volumes);
        foreach (var body in bodies) body.IsKinematic = !loose;
        foreach (var volume in volumes) volume.IsTrigger = !loose;
    }
}
