/*
 * Compares one mesh in two states. Lumpy roughens a sphere, the left ball draws it as it is, and a
 * clone is smoothed for the right ball. The right ball also carries TestSmoothFilter, which goes
 * on from the smoothed clone.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Playground;

/// <summary>A lumpy ball as made, and the same ball after a few passes of HC smoothing, which K smooths further.</summary>
internal sealed class SmoothingPlayground : PlaygroundScene
{
    private const int PassesShown = 10;
    private const float Lumpiness = 0.12f;

    public override string Name => "smoothing";
    public override string Shows => "mesh smoothing: a lumpy ball before and after HC smoothing (K smooths again, J steps the heights)";
    public override string Instructions => "Left: before  ·  Right: after HC smoothing (K again, J steps)";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 2.6f, -8.5f), new Vector3(0f, 1.3f, 0f));
        kit.FloorAt(scene);
        var lumpy = Lumpy(Primitives.Sphere(1f, segments: 24));

        var before = scene.Create("Before");
        before.Transform.Position = new Vector3(-1.3f, 1.3f, 0f);
        before.AddBehaviour(new MeshRenderer { Mesh = lumpy, SharedMaterial = kit.Coral });

        // Smoothing works on a clone because the left ball draws the lumpy mesh itself.
        var smoothed = TestSmoothFilter.CloneMesh(lumpy);
        // Each pass starts from the points the last one produced, so the ten passes add up. They
        // read only points and triangles, so the normals can wait until the loop is done.
        for (int i = 0; i < PassesShown; i++) smoothed.Vertices = MeshSmoothing.hcFilter(smoothed.Vertices, smoothed.Vertices, smoothed.Triangles, 0f, 0.9f);
        smoothed.RecalculateNormals();
        var after = scene.Create("After");
        after.Transform.Position = new Vector3(1.3f, 1.3f, 0f);
        after.AddBehaviour(new SkinnedMeshRenderer { SharedMesh = smoothed, SharedMaterial = kit.Teal });
        after.AddBehaviour<TestSmoothFilter>();
    }

    // Pushes each point in or out by a repeatable amount of its own, so doubled seam vertices move together.
    private static Mesh Lumpy(Mesh sphere)
    {
        // The fixed seed gives the same lumps on every run.
        var random = new Random(11);
        var offsets = new Dictionary<Vector3, float>();
        var v = sphere.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // Looks up the position before it is scaled below. Only exactly equal positions share
            // an offset.
            if (!offsets.TryGetValue(v[i], out float scale))
            {
                // Maps a random number from 0 up to 1 onto -1 to 1, so the scale stays between
                // 0.88 and 1.12; a draw of 0.75 gives 1.06.
                scale = 1f + Lumpiness * (float)(random.NextDouble() * 2.0 - 1.0);
                offsets.Add(v[i], scale);
            }
            v[i] *= scale;
        }
        // The loop changes array elements without assigning Vertices, so the mesh is told of the
        // change here, before its normals are worked out from the moved points.
        sphere.MarkChanged();
        sphere.RecalculateNormals();
        return sphere;
    }
}
