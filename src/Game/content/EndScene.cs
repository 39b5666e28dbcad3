using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Content;

/// <summary>
/// The end scene shown after the winner reaches the egg: the fertilized egg glowing softly in a warm haze, with
/// a ring of swimmers circling it, under the end screen that completes the level.
/// </summary>
internal static class EndScene
{
    private static readonly Colour Haze = Colour.FromHex("#FFE3EE");
    private const int RingSwimmers = 8;
    private const float RingRadius = 2.6f;

    /// <summary>Where the camera rig starts, above and behind the egg, before it glides in to frame it.</summary>
    private static readonly Vector3 RigStart = new(0f, 2.5f, -2f);

    public static void Build(Scene scene, GameContent content)
    {
        var art = content.Art;
        var (manager, controller) = GameHierarchy.Build(scene, content, withScreens: true);
        manager.SceneObject.AddBehaviour(new Rnx_EndScreen
        {
            gc = controller,
            ui = manager.SceneObject.GetBehaviourInChildren<UIController>(includeInactive: true)!,
        });

        var atmosphere = scene.Create("Atmosphere");
        atmosphere.AddBehaviour(new SceneAtmosphere { FogColour = Haze, FogStart = 12f, FogEnd = 40f, Ambient = new Colour(0.45f, 0.4f, 0.45f) });
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(40f, -30f, 0f);
        sun.AddBehaviour(new Light { Intensity = 1f });

        // The camera sits on a rig that frames the egg and its ring: it glides in from above as the scene opens,
        // and its view opens wide enough that no swimmer of the ring leaves the picture, whatever the window's shape.
        var rigObject = scene.Create("CameraRig");
        rigObject.Transform.Position = RigStart;
        var camera = new SceneObject("Camera");
        camera.Transform.SetParent(rigObject.Transform, worldPositionStays: false);
        camera.Transform.LocalPosition = new Vector3(0, 1.5f, -8f);
        camera.Transform.LookAt(rigObject.Transform.Position);
        camera.AddBehaviour(new Camera { FieldOfView = 50f, Background = Haze });
        var rig = rigObject.AddBehaviour(new CameraControllerRig { dampTime = 0.6f, screenEdgeBuffer = 2f, minZoomSize = 0f });

        var egg = scene.Create("Egg");
        rig.targets.Add(egg);
        egg.AddBehaviour(new MeshRenderer { Mesh = art.EggMesh, SharedMaterial = art.Egg });
        egg.AddBehaviour(new ObjectRotatorScript { turnRate = 0.3f });

        // The ring turns as a whole; each swimmer faces along the ring, so together they circle the egg.
        var ring = scene.Create("Ring");
        ring.AddBehaviour(new ObjectRotatorScript { turnRate = 0.8f });
        for (int i = 0; i < RingSwimmers; i++)
        {
            float angle = MathF.Tau * i / RingSwimmers;
            var swimmer = new SceneObject("Swimmer");
            swimmer.Transform.SetParent(ring.Transform, worldPositionStays: false);
            swimmer.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * RingRadius, 0.3f * MathF.Sin(angle * 3f), MathF.Sin(angle) * RingRadius);
            swimmer.Transform.LocalRotation = Rotations.FromEuler(0f, -angle * 180f / MathF.PI, 0f);
            swimmer.AddBehaviour(SwimmerModel.Head(art.Swimmer));
            rig.targets.Add(swimmer);
            var tail = new SceneObject("Tail");
            tail.Transform.SetParent(swimmer.Transform, worldPositionStays: false);
            tail.AddBehaviour(new MeshRenderer { Mesh = art.SwimmerTail, SharedMaterial = art.Swimmer });
        }
    }
}
