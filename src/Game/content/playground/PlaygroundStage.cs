using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;

namespace Swimmers.Game.Content.Playground;

/// <summary>What every playground scene stands on: light, a clear sky and its line of instructions at the top.</summary>
internal static class PlaygroundStage
{
    private const float InstructionsHeight = 150f;
    private const float InstructionsSize = 44f;

    public static void Build(Scene scene, string instructions)
    {
        var atmosphere = scene.Create("Atmosphere");
        atmosphere.AddBehaviour(new SceneAtmosphere { FogEnabled = false, Ambient = new Colour(0.4f, 0.4f, 0.45f) });
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -30f, 0f);
        sun.AddBehaviour(new Light { Intensity = 1f });

        var overlay = scene.Create("Instructions");
        overlay.AddBehaviour<ScreenCanvas>();
        var bar = Widgets.Node(overlay.Transform, "Bar", Widgets.Top, new System.Numerics.Vector2(0f, -InstructionsHeight * 0.5f - Palette.Margin),
            new System.Numerics.Vector2(ScreenCanvas.ReferenceWidth - 2f * Palette.Margin, InstructionsHeight));
        Widgets.Paint(bar, Palette.Panel, catchesPresses: false);
        Widgets.Text(Widgets.Fill(bar.Transform, "Line", inset: 24f), instructions, InstructionsSize, Palette.Text, bold: false);
    }
}
