/*
 * Turns one gate pair of a level definition into scene objects. Build places a root at the pair's
 * Z, hangs the two gates under it with their trigger volumes, then gives the root a controller
 * holding both gates, both volumes and the choices that ToChoices converts. The label text and the
 * option in force are not set here; the components receive the references and data.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>A gate pair across the road: two translucent gates side by side, each with its big label.</summary>
internal static class GateBuilder
{
    private const float TriggerDepth = 0.6f;

    public static Rnx_GateController Build(Scene scene, SharedArt art, GatePairDefinition pair, float roadHalfWidth)
    {
        var root = scene.Create("GatePair");
        root.Transform.Position = new Vector3(0, 0, pair.Z);
        // Each gate is as wide as half the road, so the pair spans it: with a half width of 3, the
        // centres sit at -1.5 and 1.5 and the gates meet at 0.
        float gateWidth = roadHalfWidth;
        var frame = GateModel.Frame(gateWidth);
        var pane = GateModel.Pane(gateWidth);

        var gates = new Rnx_Gate[2];
        var cols = new BoxVolume[2];
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -0.5f : 0.5f) * gateWidth;
            var gate = RoadPieces.Child(root, i == 0 ? "GateLeft" : "GateRight", new Vector3(x, 0, 0));
            RoadPieces.Draw(gate, frame, art.GateFrame);
            var paneObject = RoadPieces.Child(gate, "Pane", new Vector3(0, GateModel.Height / 2f, 0));
            var paneRenderer = RoadPieces.Draw(paneObject, pane, art.GatePaneGrow);
            // At 98% of the width, the two volumes stay apart at the centre line, by 0.06 for a
            // gate 3 wide. The same volume goes to its gate and, at the same index, to the
            // controller.
            cols[i] = RoadPieces.Trigger(gate, new Vector3(gateWidth * 0.98f, GateModel.Height, TriggerDepth), new Vector3(0, GateModel.Height / 2f, 0));

            // The small negative z puts the label on the side the swarm arrives from, just in
            // front of the pane.
            var labelObject = RoadPieces.Child(gate, "Label", new Vector3(0, GateModel.Height * 0.62f, -0.1f));
            var label = labelObject.AddBehaviour(new TextLabel { WorldSpace = true, FontSize = 1.15f, Bold = true, Colour = Colour.White });
            gates[i] = gate.AddBehaviour(new Rnx_Gate { text = label, cols = [cols[i]], pane = paneRenderer, shrinkPane = art.GatePaneShrink });
        }

        return root.AddBehaviour(new Rnx_GateController
        {
            randomize = pair.Randomize,
            gates = gates,
            gateCols = cols,
            gateChoices = ToChoices(pair),
        });
    }

    /// <summary>
    /// Keeps the definition's order and length; an empty list gives an empty array.
    /// </summary>
    private static GateChoices[] ToChoices(GatePairDefinition pair)
    {
        var choices = new GateChoices[pair.Choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var c = pair.Choices[i];
            choices[i] = new GateChoices { option_1 = ToDate(c.Left), option_2 = ToDate(c.Right) };
        }
        return choices;
    }

    private static GateDate ToDate(GateOptionDefinition option) =>
        new() { type = option.Operation, value = option.Value };
}
