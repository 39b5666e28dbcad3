/*
 * Sets up two separate drag demos that share only the camera and floor: a single block that
 * carries RotateClickedObject, and a wheel assembled from bars under an empty parent that carries
 * DragMouseToRotate. Build only places the objects; the turning is left to those behaviours.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>A dial that turns under the finger pressed on it, and a wheel that rolls with any sideways drag.</summary>
internal sealed class RotatePlayground : PlaygroundScene
{
    public override string Name => "rotate";
    public override string Shows => "rotate-clicked (about its up axis) and drag-rotate (a roll with any drag)";
    public override string Instructions => "Press the dial and drag to turn it; drag anywhere to roll the wheel";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 4f, -9f), new Vector3(0f, 1.5f, 0f));
        kit.FloorAt(scene);
        var dial = kit.Shape(scene, "Dial", kit.Cube, kit.Coral, new Vector3(-1.8f, 1f, 0f), new Vector3(2f, 0.5f, 0.6f));
        dial.AddBehaviour<RotateClickedObject>();

        var wheel = scene.Create("Wheel");
        wheel.Transform.Position = new Vector3(1.8f, 2.2f, 0f);
        // Each bar crosses the hub, so three bars turned 0, 60 and 120 degrees make six arms. The
        // first is gold, which makes the wheel's turn easy to follow.
        for (int spoke = 0; spoke < 3; spoke++)
        {
            var bar = new SceneObject("Spoke");
            bar.Transform.SetParent(wheel.Transform, false);
            bar.Transform.LocalRotation = Engine.Mathematics.Rotations.FromEuler(0f, 0f, spoke * 60f);
            bar.Transform.LocalScale = new Vector3(2.4f, 0.25f, 0.25f);
            bar.AddBehaviour(new Engine.Rendering.MeshRenderer { Mesh = kit.Cube, SharedMaterial = spoke == 0 ? kit.Gold : kit.Teal });
        }
        // Sits on the parent, so the bars turn together as its children.
        wheel.AddBehaviour<DragMouseToRotate>();
    }
}
