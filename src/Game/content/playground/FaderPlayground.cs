/*
 * Builds a scene in which a walker slides behind three platforms while a behaviour on the camera
 * fades what hides it. The walker and the platforms are tied to that behaviour by tags alone, so
 * an object without the right tag takes no part as either. The pillar is left untagged to show the
 * other case.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Game.Effects;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>A player walking to and fro behind floating platforms, which turn see-through while they hide it from the camera.</summary>
internal sealed class FaderPlayground : PlaygroundScene
{
    public override string Name => "fader";
    public override string Shows => "obstruction fader: platforms between the camera and a walking player turn see-through";
    public override string Instructions => "Platforms hiding the walker turn see-through";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        var camera = kit.Camera(scene, new Vector3(0f, 5.5f, -8f), new Vector3(0f, 0.8f, 2f));
        camera.SceneObject.AddBehaviour<FadeObstructingObjects>();
        kit.FloorAt(scene);

        // Made without the kit's box volume because it gets a sphere volume of its own below.
        var walker = kit.Shape(scene, "Walker", kit.Ball, kit.Coral, new Vector3(0f, 0.6f, 2f), new Vector3(0.8f, 1.2f, 0.8f), solid: false);
        walker.Tag = FadeObstructingObjects.PlayerTag;
        walker.AddBehaviour(new SphereVolume { Radius = 0.5f });
        // Kinematic and free of gravity, so the slider decides where the walker is and it does not
        // drop.
        walker.AddBehaviour(new RigidBody { IsKinematic = true, UseGravity = false });
        walker.AddBehaviour(new PingPongSlider { travel = 3.2f, speed = 1.6f });

        Platform(scene, kit, "Left", new Vector3(-2.4f, 2.3f, 0.6f));
        Platform(scene, kit, "Middle", new Vector3(0f, 2f, 0.3f));
        Platform(scene, kit, "Right", new Vector3(2.4f, 2.5f, 0.7f));
        // Not a platform: it never fades, and meeting it first makes the faded ones opaque again.
        kit.Shape(scene, "Pillar", kit.Cube, kit.Pale, new Vector3(-1.2f, 1.5f, 0.6f), new Vector3(0.3f, 3f, 0.3f));
    }

    /// <summary>
    /// Relies on the kit's default of a solid shape, which gives the platform its box volume, and
    /// adds the tag that marks it as something to fade.
    /// </summary>
    private static void Platform(Scene scene, PlaygroundKit kit, string name, Vector3 position)
    {
        var platform = kit.Shape(scene, name + "Platform", kit.Cube, kit.Teal, position, new Vector3(2.2f, 0.35f, 2.2f));
        platform.Tag = FadeObstructingObjects.PlatformTag;
    }
}
