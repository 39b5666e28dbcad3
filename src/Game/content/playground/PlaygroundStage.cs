using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Screens;

namespace Swimmers.Game.Content.Playground;

/// <summary>What every playground scene stands on: light, a clear sky and its line of instructions at the top.</summary>
internal static class PlaygroundStage
{
    private const float InstructionsHeight = 190f;
    private const float InstructionsSize = 44f;

    /// <summary>Room above the bar, so the frame-rate line in the corner stays clear of it.</summary>
    private const float TopGap = 84f;

    /// <summary>Characters a line holds at that size across the reference width, about.</summary>
    private const int LineLength = 38;

    public static void Build(Scene scene, string instructions)
    {
        var atmosphere = scene.Create("Atmosphere");
        atmosphere.AddBehaviour(new SceneAtmosphere { FogEnabled = false, Ambient = new Colour(0.4f, 0.4f, 0.45f) });
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -30f, 0f);
        sun.AddBehaviour(new Light { Intensity = 1f });

        var overlay = scene.Create("Instructions");
        overlay.AddBehaviour<ScreenCanvas>();
        var bar = Widgets.Node(overlay.Transform, "Bar", Widgets.Top, new System.Numerics.Vector2(0f, -InstructionsHeight * 0.5f - TopGap),
            new System.Numerics.Vector2(ScreenCanvas.ReferenceWidth - 2f * Palette.Margin, InstructionsHeight));
        Widgets.Paint(bar, Palette.Panel, catchesPresses: false);
        Widgets.Text(Widgets.Fill(bar.Transform, "Line", inset: 24f), Wrap(instructions), InstructionsSize, Palette.Text, bold: false);
    }

    /// <summary>Breaks the text into lines of about <see cref="LineLength"/> characters, between words.</summary>
    public static string Wrap(string text)
    {
        var lines = new System.Text.StringBuilder();
        int lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            int lineLength = lines.Length - lineStart;
            if (lineLength > 0 && lineLength + 1 + word.Length > LineLength)
            {
                lines.Append('\n');
                lineStart = lines.Length;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
            }
            lines.Append(word);
        }
        return lines.ToString();
    }
}
