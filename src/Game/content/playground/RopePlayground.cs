/*
 * Runs two demos side by side on one clock: a jointed rope hanging under a beam, and a ragdoll on
 * a stand. Build creates both once, then gives a CueLoop four timed callbacks that call Push, Drop
 * and StandUp. The callbacks share the captured ragdoll variable, which StandUp's result replaces,
 * so the next Drop acts on the new body. Each round therefore needs Drop before StandUp.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Content.Effects;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Playground;

/// <summary>A rope of jointed parts hanging from a beam and pushed now and then, and a ragdoll that drops and is stood up again.</summary>
internal sealed class RopePlayground : PlaygroundScene
{
    /// <summary>
    /// The last cue comes half a second before this, at 5.5 s. A period under 4 s would stand the
    /// ragdoll up before the second push at 3.5 s.
    /// </summary>
    private const float Period = 6f;
    private static readonly Vector3 RagdollSpot = new(1.6f, 0f, 0f);

    public override string Name => "rope";
    public override string Shows => "rope and ragdoll: jointed parts on rigid bodies, a rope swinging and a dummy falling loose";
    public override string Instructions => "Left: a rope of jointed parts  ·  Right: a ragdoll let loose";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 2.6f, -7.5f), new Vector3(0f, 1.6f, 0f));
        kit.FloorAt(scene, solidDepth: 0.2f);
        kit.Shape(scene, "Beam", kit.Cube, kit.Pale, new Vector3(-1.4f, 3.6f, 0f), new Vector3(1.6f, 0.15f, 0.15f), solid: false);

        // Push looks for the rope's parts among this object's children, so it must be the same
        // object the spawner gets as parentObject.
        var ropes = scene.Create("Ropes");
        var spawner = scene.Create("RopeSpawner");
        spawner.Transform.Position = new Vector3(-1.4f, 3.4f, 0f);
        spawner.AddBehaviour(new SpawnRope
        {
            partTemplate = RopeParts.Template(0.21f, kit.Gold),
            parentObject = ropes,
            length = 2,
            snapFirt = true,
            spawn = true,
        });

        var stand = scene.Create("Stand");
        var ragdoll = RagdollBuilder.Build(stand.Transform, RagdollSpot, kit.Cube, kit.Coral);

        scene.Create("Script").AddBehaviour(new CueLoop
        {
            period = Period,
            cues =
            [
                new Cue(0.5f, () => Push(ropes.Transform, new Vector3(3f, 0f, 1.5f))),
                new Cue(1f, () => Drop(ragdoll)),
                new Cue(3.5f, () => Push(ropes.Transform, new Vector3(-3f, 0f, -1f))),
                new Cue(Period - 0.5f, () => ragdoll = StandUp(ragdoll, stand.Transform, kit)),
            ],
        });
    }

    private static void Push(Transform ropes, Vector3 velocity)
    {
        // With no parts the index below would be -1, so a push on an empty rope does nothing.
        if (ropes.ChildCount == 0) return;
        // Adds to the last part's velocity instead of replacing it, so the swing already under way
        // carries on.
        ropes.GetChild(ropes.ChildCount - 1).SceneObject.GetBehaviour<RigidBody>()!.Velocity += velocity;
    }

    /// <summary>
    /// The shove is set after the ragdoll is activated. The torso is found by name under the root,
    /// so "Torso" must match the name of a part that RagdollBuilder makes.
    /// </summary>
    private static void Drop(Ragdoll ragdoll)
    {
        ragdoll.ActivateRagdoll();
        var torso = ragdoll.root.Transform.Find("Torso")!.SceneObject.GetBehaviour<RigidBody>()!;
        torso.Velocity = new Vector3(0.5f, 1f, 2.5f);
        torso.AngularVelocity = new Vector3(2.5f, 0f, 0.8f); // a shove that tips it over backwards
    }

    private static Ragdoll StandUp(Ragdoll fallen, Transform stand, PlaygroundKit kit)
    {
        // The caller must keep the returned ragdoll, because the old one's root is destroyed here.
        fallen.Runtime.Destroy(fallen.root);
        return RagdollBuilder.Build(stand, RagdollSpot, kit.Cube, kit.Coral);
    }
}
