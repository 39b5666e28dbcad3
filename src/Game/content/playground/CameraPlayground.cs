using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>The camera rig framing a few moving balls; one of them can be dragged away to make it widen the view.</summary>
internal sealed class CameraPlayground : PlaygroundScene
{
    public override string Name => "camera";
    public override string Shows => "camera rig framing several moving targets (one can be dragged)";
    public override string Instructions => "Drag the gold ball far away: the camera keeps every ball in view";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.FloorAt(scene);
        var rigObject = scene.Create("Rig");
        var eye = new SceneObject("Eye");
        eye.Transform.SetParent(rigObject.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 9f, -12f);
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddBehaviour(new Engine.Rendering.Camera { Background = kit.Sky });
        // The rig's size is in world units but drives a field of view in degrees; a wider margin keeps the far ball in the picture.
        var rig = rigObject.AddBehaviour(new CameraControllerRig { screenEdgeBuffer = 10f });

        var slider = kit.Shape(scene, "Slider", kit.Ball, kit.Coral, new Vector3(0f, 0.5f, 3f), Vector3.One);
        slider.AddBehaviour(new PingPongSlider { travel = 3f, speed = 2.5f });
        var pivot = scene.Create("Pivot");
        pivot.Transform.Position = new Vector3(-2f, 0.5f, -1f);
        var orbiter = kit.Shape(scene, "Orbiter", kit.Ball, kit.Teal, new Vector3(-4.5f, 0.5f, -1f), Vector3.One);
        orbiter.AddBehaviour(new RotateAroundPoint { point = pivot.Transform, turnRate = 1.5f });
        var dragged = kit.Shape(scene, "Dragged", kit.Ball, kit.Gold, new Vector3(2f, 0.5f, -2f), Vector3.One);
        dragged.AddBehaviour(new GrabObjectToMove { clampXPos = true, clampXMin = -6f, clampXMax = 6f, clampZPos = true, clampZMin = -4f, clampZMax = 6f });
        rig.targets.Add(slider);
        rig.targets.Add(orbiter);
        rig.targets.Add(dragged);

        kit.Readout(kit.Overlay(scene), () => "field of view " + eye.GetBehaviour<Engine.Rendering.Camera>()!.FieldOfView.ToString("0.0", CultureInfo.InvariantCulture) + "°");
    }
}
