using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>
/// The pointer followers: a ball under the held pointer, a pointer that lands on the wall with a spark, a turret
/// whose beam always fires, a cursor image on the right button, and an image that counts presses.
/// </summary>
internal sealed class FollowersPlayground : PlaygroundScene
{
    public override string Name => "followers";
    public override string Shows => "pointer followers: to the pointer, to a surface, a cursor image and a clickable image";
    public override string Instructions => "Hold the left button: the ball follows, the pin lands on the wall. Right button: cursor";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 3f, -10f), new Vector3(0f, 2f, 0f));
        kit.FloorAt(scene);
        kit.Shape(scene, "Wall", kit.Cube, kit.Wall, new Vector3(0f, 3f, 4f), new Vector3(14f, 6f, 0.3f));

        var ball = kit.Shape(scene, "Ball", kit.Ball, kit.Coral, new Vector3(0f, 1.5f, -2f), new Vector3(0.3f), solid: false);
        ball.AddBehaviour<ObjectToMousePosition>();

        // The spark rides on the pin, so it shows where the pin has landed.
        var pin = kit.Shape(scene, "Pin", kit.Ball, kit.Teal, new Vector3(0f, 1f, 0f), new Vector3(0.45f), solid: false);
        var spark = new SceneObject("Spark");
        spark.Transform.SetParent(pin.Transform, false);
        spark.Transform.LocalScale = new Vector3(1.8f, 1.8f, 0.2f);
        spark.AddBehaviour(new Engine.Rendering.MeshRenderer { Mesh = kit.Ball, SharedMaterial = kit.Gold });
        spark.SetActive(false);
        pin.AddBehaviour(new ObjectToContact { vfx = spark });

        var overlay = kit.Overlay(scene);
        var cursor = Widgets.Node(overlay, "Cursor", Widgets.Centre, Vector2.Zero, new Vector2(70f, 70f));
        Widgets.Disc(cursor, Palette.Gold, catchesPresses: false);
        cursor.AddBehaviour<CursorScript>();

        int presses = 0;
        var button = Widgets.Node(overlay, "Image", Widgets.Bottom, new Vector2(0f, 330f), new Vector2(420f, 140f));
        Widgets.Pill(button, Palette.Secondary);
        Widgets.Text(Widgets.Fill(button.Transform, "Caption"), "Press me", Palette.ButtonTextSize, Palette.Text);
        button.AddBehaviour<OnImageClick>().onClick.Add(() => presses++);
        kit.Readout(overlay, () => "image presses " + presses.ToString(CultureInfo.InvariantCulture));
    }
}
