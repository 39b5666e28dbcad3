/*
 * Gathers four small movers in one scene, each driven by its own behaviour and independent of the
 * others. Only the moon needs another object, the pivot it circles. The readout follows the
 * spinner and shows its angle twice, as the engine gives it and as EulerToNegative converts it.
 */
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>The small movers: a ball that hops on V, a spinner about its own mesh, a moon round a pivot, and flowing water.</summary>
internal sealed class MoversPlayground : PlaygroundScene
{
    public override string Name => "movers";
    public override string Shows => "small movers: impulse on V, spinners, angle conversion, texture scroller";
    public override string Instructions => "Press V to make the ball hop; the spinners turn, the water flows";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 6f, -10f), new Vector3(0f, 1f, 1f));
        // The ball below is a rigid body under physics, so this floor needs a volume to land on. A
        // depth of 1 gives a box from height -1 up to 0, level with the drawn floor.
        kit.FloorAt(scene, solidDepth: 1f);

        // No box volume, since the sphere volume added next is the ball's shape. At height 0.5
        // with radius 0.5 it starts just touching the floor.
        var ball = kit.Shape(scene, "Ball", kit.Ball, kit.Coral, new Vector3(-2.5f, 0.5f, 0f), Vector3.One, solid: false);
        ball.AddBehaviour(new SphereVolume { Radius = 0.5f });
        ball.AddBehaviour(new RigidBody { Mass = 1f });
        ball.AddBehaviour(new AddForce { force = new Vector3(0f, 6f, 0f) });

        // The mesh sits off the spinner's origin; the spinner still turns about the mesh's middle.
        var spinner = scene.Create("Spinner");
        spinner.Transform.Position = new Vector3(0f, 1f, 0f);
        var blade = new SceneObject("Blade");
        blade.Transform.SetParent(spinner.Transform, false);
        blade.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        blade.Transform.LocalScale = new Vector3(2.4f, 0.3f, 0.5f);
        // The blade is a child made by hand and not through Shape, so it needs its renderer and
        // volume added here.
        blade.AddBehaviour(new MeshRenderer { Mesh = kit.Cube, SharedMaterial = kit.Teal });
        blade.AddBehaviour<BoxVolume>();
        spinner.AddBehaviour(new ObjectRotatorScript { turnRate = 2f });

        var pivot = kit.Shape(scene, "Pivot", kit.Ball, kit.Pale, new Vector3(3f, 1f, 3f), new Vector3(0.4f), solid: false);
        // The moon starts 1.5 from the pivot along x, at the same height and depth.
        var moon = kit.Shape(scene, "Moon", kit.Ball, kit.Gold, new Vector3(4.5f, 1f, 3f), new Vector3(0.6f), solid: false);
        moon.AddBehaviour(new RotateAroundPoint { point = pivot.Transform, turnRate = 2f });

        // The slab is 0.04 thick and centred at 0.02, so it rests on the floor with its top just
        // above it and the two surfaces do not coincide.
        var water = kit.Shape(scene, "Water", kit.Cube, kit.Teal, new Vector3(0f, 0.02f, 5f), new Vector3(12f, 0.04f, 3f), solid: false);
        var renderer = water.GetBehaviour<MeshRenderer>()!;
        // The water gets a material of its own before the texture goes on. Setting the texture on
        // the kit's teal would change the blade too, as it shares that material.
        renderer.Material = ToonMaterials.Unlit("Water", Engine.Mathematics.Colour.White);
        renderer.Material.MainTexture = FlowTexture.Make(Engine.Mathematics.Colour.FromHex("#1B6A8A"), Engine.Mathematics.Colour.FromHex("#8ED6E8"));
        water.AddBehaviour(new TextureOffsetter { scrollY = -0.6f });

        kit.Readout(kit.Overlay(scene), () =>
        {
            float raw = spinner.Transform.EulerAngles.Y;
            return "spinner " + raw.ToString("0", CultureInfo.InvariantCulture) + "° = " + EulerToNegative.Convert(raw).ToString("0", CultureInfo.InvariantCulture) + "°";
        });
    }
}
