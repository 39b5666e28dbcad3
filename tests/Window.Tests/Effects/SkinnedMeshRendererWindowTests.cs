/*
 * Draws three copies of one quad in a real window, each with the same blend shape at a different
 * weight, and checks the screenshot to see how far each top edge rose. The scene is built in a
 * callback given to TestWindow.Start, which fills the camera and renderers used later. After the
 * run, At projects world points through that camera to find the pixels to compare.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Effects;

/// <summary>Blend-shaped meshes reach the screen through the 3D scene pass, deformed as their weights say.</summary>
public sealed class SkinnedMeshRendererWindowTests
{
    private static readonly Colour Background = Colour.Black;
    private static readonly Colour Orange = new(1f, 0.5f, 0f);
    private const float Depth = 6f;

    [WindowFact]
    public void A_blend_shape_weighted_while_running_stretches_the_drawn_mesh_by_its_weight()
    {
        // Weights 0, 50 and 100 raise the top edge of a unit quad by 0, half and one unit.
        float[] weights = [0f, 50f, 100f];
        // Quads one unit wide stand 1.2 apart, which leaves a gap of 0.2 between neighbours.
        float[] xs = [-1.2f, 0f, 1.2f];
        var rest = Primitives.Quad();
        var raise = new Vector3[rest.VertexCount];
        // Only vertices above the middle move, each by one unit up, so the bottom edge stays put
        // and the quad stretches instead of sliding.
        for (int i = 0; i < raise.Length; i++) raise[i] = rest.Vertices[i].Y > 0f ? Vector3.UnitY : Vector3.Zero;
        var shape = new BlendShape("Taller", raise);
        // Unlit, so the pixels can be compared with the plain colour; double-sided, so the quad
        // shows whichever way it faces.
        var material = new Material("Flat") { Colour = Orange, Lit = false, DoubleSided = true };
        var renderers = new SkinnedMeshRenderer[weights.Length];
        Camera camera = null!;
        string path = TestOutput.Screenshot("blend-shapes");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            for (int i = 0; i < weights.Length; i++)
            {
                var obj = s.Create("Skinned");
                obj.Transform.Position = new Vector3(xs[i], 0f, Depth);
                var r = obj.AddBehaviour<SkinnedMeshRenderer>();
                r.SharedMesh = rest;
                r.SharedMaterial = material;
                r.AddBlendShape(shape);
                renderers[i] = r;
            }
            s.Create("Weigher").AddBehaviour<FrameProbe>().EachFrame = probe =>
            {
                // The weights are set once, at frame 5 of 10, so the meshes are first drawn at
                // rest and must deform while the loop is already running.
                if (probe.Frame != 5) return;
                for (int i = 0; i < weights.Length; i++) renderers[i].SetBlendShapeWeight(0, weights[i]);
            };
        }, 10, path);
        var image = PngImage.Load(path);

        for (int i = 0; i < weights.Length; i++)
        {
            // The top edge rests at 0.5, so weights 0, 50 and 100 put it at 0.5, 1 and 1.5.
            // Sampling 0.1 to either side, for example at 0.9 and 1.1 for weight 50, pins the edge
            // between the two points.
            float top = 0.5f + weights[i] / SkinnedMeshRenderer.FullWeight;
            Pixels.Near(Orange, At(image, camera, new Vector3(xs[i], 0f, Depth)), 2, $"rest shape at weight {weights[i]}");
            Pixels.Near(Orange, At(image, camera, new Vector3(xs[i], top - 0.1f, Depth)), 2, $"just under the top edge at weight {weights[i]}");
            Pixels.Near(Background, At(image, camera, new Vector3(xs[i], top + 0.1f, Depth)), 2, $"just over the top edge at weight {weights[i]}");
        }
        Assert.Equal(0.5f, rest.Vertices.Max(v => v.Y), 1e-6f); // the shared rest shape is left alone
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage image, Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return image.AtScreenPoint(at.X, at.Y);
    }
}
