/*
 * Builds a scene with two draggable crates over a flat fence marker. Both crates come from one
 * helper, which gives them the same limits and the same flick event, so a single counter serves
 * the pair. The second crate is then changed to enlarge its collider while dragged. The readout
 * polls the counter, so the event handler only has to raise it.
 */
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>Crates to pick up and carry inside a fenced area, one that grows its grip while held, and flicks counted.</summary>
internal sealed class GrabPlayground : PlaygroundScene
{
    /// <summary>Half the side of the fenced square the crates stay in.</summary>
    public const float Bound = 3f;

    public override string Name => "grab";
    public override string Shows => "grab-and-move inside bounds, an enlarged grip while held, and flicks";
    public override string Instructions => "Drag a crate: it stays inside the fence. Flick one fast to count a flick";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 10f, -9f), Vector3.Zero);
        kit.FloorAt(scene);
        // The limits hold a crate's centre, not its edge. A crate one unit wide with its centre at
        // 3 reaches 3.5, so the marker is 3 * 2 + 1 = 7 wide and the crate stops flush with its
        // rim. It is not solid, being only a picture of the limits.
        var fence = kit.Shape(scene, "Fence", kit.Cube, kit.Pale, new Vector3(0f, 0.02f, 0f), new Vector3(Bound * 2f + 1f, 0.04f, Bound * 2f + 1f), solid: false);
        fence.GetBehaviour<MeshRenderer>()!.SharedMaterial = kit.Fence;

        int flicks = 0;
        var onFlick = new GrabFlickEvent();
        onFlick.Add(_ => flicks++);
        Crate(scene, kit, "Crate", kit.Coral, new Vector3(-1.5f, 0.5f, 0f), onFlick);
        var gripping = Crate(scene, kit, "Big grip crate", kit.Teal, new Vector3(1.5f, 0.5f, 0f), onFlick);
        gripping.scaleColliderOnDrag = true;
        gripping.onDragColliderScale = new Vector3(2.5f, 1f, 2.5f);

        kit.Readout(kit.Overlay(scene), () => "flicks " + flicks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Returns the grab behaviour rather than the crate, so the caller can go on to set options on
    /// it.
    /// </summary>
    private static GrabObjectToMove Crate(Scene scene, PlaygroundKit kit, string name, Material material, Vector3 at, GrabFlickEvent onFlick)
    {
        var crate = kit.Shape(scene, name, kit.Cube, material, at, Vector3.One);
        return crate.AddBehaviour(new GrabObjectToMove
        {
            clampXPos = true, clampXMin = -Bound, clampXMax = Bound,
            clampZPos = true, clampZMin = -Bound, clampZMax = Bound,
            onFlick = onFlick,
        });
    }
}
