using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>A road with a packed crowd of low-poly balls sharing one mesh and one material, seen from behind and above.</summary>
internal static class SwarmScene
{
    public static void Build(Scene scene, int members)
    {
        SceneParts.AddCamera(scene, new Vector3(0f, 7f, -9f), new Vector3(0f, 0f, 6f), new Colour(0.55f, 0.75f, 0.95f));
        SceneParts.AddSun(scene, Vector3.Normalize(new Vector3(1f, -1.5f, 1f)));
        SceneParts.AddMesh(scene, "Road", Primitives.Box(new Vector3(8f, 0.5f, 200f)), SceneParts.Lit("Road", new Colour(0.55f, 0.55f, 0.6f)), new Vector3(0f, -0.25f, 95f));
        var swarm = scene.Create("Swarm");
        var mesh = Primitives.Sphere(0.2f, 8, 6);
        var material = SceneParts.Lit("Member", new Colour(0.95f, 0.45f, 0.2f));
        // A sunflower spiral packs the members into a disc, as a crowd bunches on the road.
        for (int i = 0; i < members; i++)
        {
            float r = 0.17f * MathF.Sqrt(i);
            float a = i * 2.39996f;
            SceneParts.AddMesh(scene, "Member", mesh, material, new Vector3(r * MathF.Cos(a), 0.2f, 6f + r * MathF.Sin(a)), swarm.Transform);
        }
    }
}
