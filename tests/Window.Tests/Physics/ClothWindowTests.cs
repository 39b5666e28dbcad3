using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Physics;

/// <summary>A cloth reaches the screen through its mesh renderer, drawn where the simulation has taken it.</summary>
public sealed class ClothWindowTests
{
    private static readonly Colour Background = Colour.Black;
    private static readonly Colour Orange = new(1f, 0.5f, 0f);
    private const float Depth = 6f;

    [WindowFact]
    public void A_sheet_held_along_its_top_edge_is_drawn_hanging_down_after_it_swung()
    {
        // A 2 × 2 sheet lies level in front of the camera, held along its near edge by the skin; the rest swings
        // down under gravity and, held at its length, hangs below the edge.
        var material = new Material("Flat") { Colour = Orange, Lit = false, DoubleSided = true };
        Camera camera = null!;
        Cloth cloth = null!;
        string path = TestOutput.Screenshot("cloth-hanging");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, Vector3.UnitZ, Background);
            var obj = s.Create("Sheet");
            obj.Transform.Position = new Vector3(0f, 1f, Depth + 1f);
            obj.AddBehaviour(new MeshRenderer { Mesh = Primitives.Plane(2f, 2f, 10), SharedMaterial = material });
            cloth = obj.AddBehaviour(new Cloth { Damping = 0.1f });
            var points = cloth.Coefficients;
            for (int i = 0; i < points.Length; i++) points[i] = new ClothConstraint(i < 11 ? 0f : float.PositiveInfinity);
            cloth.Coefficients = points;
        }, 240, path);
        var image = PngImage.Load(path);

        // The held edge stays at z = Depth, y = 1; the sheet now hangs from it, down to about y = −1.
        Pixels.Near(Orange, At(image, camera, new Vector3(0f, 0f, Depth)), 8, "the middle of the hanging sheet");
        Pixels.Near(Orange, At(image, camera, new Vector3(0.6f, -0.6f, Depth)), 8, "low on the hanging sheet");
        Pixels.Near(Background, At(image, camera, new Vector3(0f, -1.4f, Depth)), 8, "below the sheet's lower edge");
        Assert.InRange(cloth.Transform.TransformPoint(cloth.Vertices[^1]).Y, -1.2f, -0.8f);
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage image, Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return image.AtScreenPoint(at.X, at.Y);
    }
}
