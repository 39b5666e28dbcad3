/*
 * Lays out a flat stage with a ball and two disc sprites, then hands all three transforms to one
 * joystick behaviour. That behaviour does the rest during play; Build only creates the objects and
 * has to do so first, because the behaviour is given their transforms as it is made.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>A floating stick that appears under the finger and moves a character by how far the finger has gone.</summary>
internal sealed class FloatingStickPlayground : PlaygroundScene
{
    public override string Name => "floating-stick";
    public override string Shows => "floating joystick: touch anywhere, drag, and the ball moves that way";
    public override string Instructions => "Press anywhere and drag: a stick appears and the ball moves that way";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.FlatStage(scene);
        var player = kit.Shape(scene, "Player", kit.Ball, kit.Gold, Vector3.Zero, new Vector3(0.8f), solid: false);
        // The base is wider and fainter than the knob, 2.2 against 0.9, so the knob stands out on
        // top of it.
        var outer = Sprite(scene, kit, "Stick base", 2.2f, Engine.Mathematics.Colour.White.WithAlpha(0.35f));
        var inner = Sprite(scene, kit, "Stick knob", 0.9f, Engine.Mathematics.Colour.White.WithAlpha(0.9f));
        var stick = scene.Create("Floating stick");
        stick.AddBehaviour(new JoystickMovement2D { player = player.Transform, enableVisual = true, circle = inner.Transform, outerCircle = outer.Transform });
    }

    /// <summary>
    /// The sprite starts disabled, so no stick shows when the scene opens. Nothing here enables it;
    /// that is left to the joystick behaviour.
    /// </summary>
    private static SceneObject Sprite(Scene scene, PlaygroundKit kit, string name, float size, Engine.Mathematics.Colour colour)
    {
        var obj = scene.Create(name);
        obj.AddBehaviour(new SpriteRenderer { Material = kit.Disc, Size = new Vector2(size, size), Colour = colour, Enabled = false });
        return obj;
    }
}
