/*
 * Draws small unlit meshes on black, saves a screenshot and samples it at points computed from
 * where each copy was placed. The scene callbacks fill the captured camera, positions and sizes
 * while TestWindow.Start runs, so these are read only after it returns. Pixel turns a world point
 * into a picture colour through that same camera. Each check pairs a point that must be covered
 * with one just outside the shape, so a copy that is misplaced, too large or wrongly tinted shows
 * up.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

/// <summary>Crowds of small meshes drawn as plain triangles: every copy where it belongs, at its size, in its tint.</summary>
public sealed class UnrolledBatchesTests
{
    /// <summary>
    /// Pure primaries, picked by i % 3, so neighbours in a row of balls differ in tint and a swap
    /// between them is caught.
    /// </summary>
    private static readonly Colour[] Tints = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    [WindowTheory]
    [InlineData(2)]
    [InlineData(48)]
    public void Every_ball_of_a_crowd_shows_at_its_own_place_and_size_in_its_own_tint(int count)
    {
        // Unlit, so the centre pixel can be compared with the tint itself, with no shading to
        // allow for.
        var unlit = new Material("Ball") { Lit = false };
        var centres = new Vector3[count];
        var radii = new float[count];
        Camera camera = null!;
        string path = TestOutput.Screenshot($"ball-crowd-{count}");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, new Vector3(0f, 0f, 10f), Colour.Black);
            for (int i = 0; i < count; i++)
            {
                // A grid six wide, the balls of each row a size of their own.
                centres[i] = new Vector3((i % 6 - 2.5f) * 0.9f, (i / 6 - 3.5f) * 0.9f, 10f);
                // Rows take radii 0.2, 0.25 and 0.3 in turn. Ball 13 is in row 2, so its radius is
                // 0.3. Adjacent rows share their column's tint but never their size.
                radii[i] = 0.2f + 0.05f * (i / 6 % 3);
                var ball = s.Create("Ball");
                ball.Transform.Position = centres[i];
                ball.AddBehaviour(new SphereRenderer { Radius = radii[i], SharedMaterial = unlit, Colour = Tints[i % 3] });
            }
        }, 10, path);
        var image = PngImage.Load(path);

        for (int i = 0; i < count; i++)
        {
            Pixels.Near(Tints[i % 3], Pixel(image, camera, centres[i]), 2, $"the centre of ball {i}");
            // Just inside its rim and just outside it, along the camera's right.
            Pixels.Far(Colour.Black, Pixel(image, camera, centres[i] + camera.Transform.Right * radii[i] * 0.9f), 60, $"inside ball {i}");
            // The gap is wide enough for this point: with the largest radius, 0.3, it lies 0.38
            // from the centre, while the next ball, 0.9 away, begins at 0.6.
            Pixels.Near(Colour.Black, Pixel(image, camera, centres[i] + camera.Transform.Right * (radii[i] + 0.08f)), 2, $"beside ball {i}");
        }
    }

    [WindowFact]
    public void Quads_drawn_in_a_crowd_keep_their_own_turn_and_stand_beside_a_lone_copy_drawn_instanced()
    {
        var unlit = new Material("Card") { Lit = false, DoubleSided = true };
        // Both cards share this mesh and material; the lone card gets a mesh and a material of its
        // own, which keeps it out of their batch.
        var quad = Primitives.Quad(0.6f, 0.6f);
        // Repeats the scale set on the cards' transforms, so the sample point is stretched as the
        // mesh is: 0.25 up becomes 0.5. The two must be changed together.
        var tall = Matrix4x4.CreateScale(1f, 2f, 1f);
        var places = new[] { new Vector3(-1.5f, 0f, 8f), new Vector3(0f, 0f, 8f), new Vector3(1.5f, 0f, 8f) };
        Camera camera = null!;
        string path = TestOutput.Screenshot("quad-crowd");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, new Vector3(0f, 0f, 8f), Colour.Black);
            for (int i = 0; i < 2; i++)
            {
                var card = SceneParts.AddMesh(s, "Card", quad, unlit, places[i]);
                card.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            }
            // A lone copy of another mesh is drawn instanced in the same frame.
            SceneParts.AddMesh(s, "Lone", Primitives.Quad(0.6f, 0.6f), new Material("Lone") { Lit = false, DoubleSided = true, Colour = new Colour(0f, 1f, 0f) }, places[2]);
        }, 10, path);
        var image = PngImage.Load(path);

        for (int i = 0; i < 2; i++)
        {
            // Stretched twice as tall as wide: 0.5 up is inside, 0.5 across is not.
            Pixels.Near(Colour.White, Pixel(image, camera, places[i] + Vector3.Transform(new Vector3(0f, 0.25f, 0f), tall)), 2, $"card {i}, high up");
            // A card is 0.6 wide and 1.2 high, so its half sizes are 0.3 and 0.6. A card lying on
            // its side would cover this point, 0.5 across.
            Pixels.Near(Colour.Black, Pixel(image, camera, places[i] + new Vector3(0.5f, 0f, 0f)), 2, $"beside card {i}");
        }
        Pixels.Near(new Colour(0f, 1f, 0f), Pixel(image, camera, places[2]), 2, "the lone card");
        // The lone card reaches only 0.3 up. Had it picked up the cards' double height, it would
        // reach 0.6 and cover this point.
        Pixels.Near(Colour.Black, Pixel(image, camera, places[2] + new Vector3(0f, 0.5f, 0f)), 2, "above the lone card");
    }

    [WindowFact]
    public void Copies_drawn_instanced_between_crowds_drawn_unrolled_each_show_at_their_own_place()
    {
        // Crowds and instanced batches alternate, so an instanced batch's copies lie after a crowd's in the frame.
        var kinds = new (Mesh Mesh, Colour Colour, int Copies)[]
        {
            (Primitives.Quad(0.5f, 0.5f), new Colour(1f, 1f, 1f), 3),
            (Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Colour(0f, 1f, 0f), 2),
            (Primitives.Quad(0.5f, 0.5f), new Colour(1f, 0f, 0f), 3),
            (Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f)), new Colour(0f, 0f, 1f), 1),
        };
        // Filled in the scene callback with each copy's place and colour, nine in all, and walked
        // through once the run is over.
        var places = new List<(Vector3 Place, Colour Colour)>();
        Camera camera = null!;
        string path = TestOutput.Screenshot("crowds-and-instances");

        TestWindow.Start(s =>
        {
            camera = SceneParts.AddCamera(s, Vector3.Zero, new Vector3(0f, 0f, 10f), Colour.Black);
            for (int k = 0; k < kinds.Length; k++)
            {
                var material = new Material($"Kind{k}") { Lit = false, DoubleSided = true, Colour = kinds[k].Colour };
                for (int c = 0; c < kinds[k].Copies; c++)
                {
                    // Each kind has a row of its own, at y = 1.8, 0.6, -0.6 and -1.8, and its
                    // copies stand at x = -1.2, 0 and 1.2 as far as their count goes.
                    var place = new Vector3((c - 1) * 1.2f, (1.5f - k) * 1.2f, 10f);
                    SceneParts.AddMesh(s, $"Kind{k}Copy{c}", kinds[k].Mesh, material, place);
                    places.Add((place, kinds[k].Colour));
                }
            }
        }, 10, path);
        var image = PngImage.Load(path);

        foreach (var (place, colour) in places)
        {
            Pixels.Near(colour, Pixel(image, camera, place), 2, $"the copy at {place}");
            // Shapes are 0.25 wide to each side and 1.2 apart, so 0.55 across falls between one
            // copy's edge and the next copy's start at 0.95.
            Pixels.Near(Colour.Black, Pixel(image, camera, place + new Vector3(0.55f, 0f, 0f)), 2, $"beside the copy at {place}");
        }
    }

    private static (byte R, byte G, byte B, byte A) Pixel(PngImage image, Camera camera, Vector3 world)
    {
        // Projects with the camera that drew the picture, so the sample points follow if a test
        // moves its camera.
        var at = camera.WorldToScreenPoint(world);
        return image.AtScreenPoint(at.X, at.Y);
    }
}
