using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>The palace the swarm passes through at the end of the road, and the egg behind it.</summary>
public static class FinaleModels
{
    /// <summary>An arch spanning ±<paramref name="halfWidth"/>: two towers with domed tops and a lintel, rooted at the origin.</summary>
    public static Mesh Palace(float halfWidth)
    {
        const float towerRadius = 0.8f, towerHeight = 5f, lintel = 0.9f;
        var builder = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (halfWidth + towerRadius);
            builder.Add(Primitives.Cylinder(towerRadius, towerHeight, 20), Colour.White, new Vector3(x, towerHeight / 2f, 0));
            builder.Add(Primitives.Sphere(towerRadius * 1.15f, 20, 12), new Colour(1.1f, 1.05f, 1f), new Vector3(x, towerHeight + 0.3f, 0));
        }
        builder.Add(Primitives.Box(new Vector3((halfWidth + towerRadius) * 2f, lintel, towerRadius * 1.2f)), Colour.White, new Vector3(0, towerHeight - lintel / 2f, 0));
        return builder.Build("Palace");
    }

    /// <summary>The egg: a slightly tall sphere, centred on the origin.</summary>
    public static Mesh Egg(float radius) => new MeshBuilder()
        .Add(Primitives.Sphere(radius, 32, 20), Colour.White, Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1.12f, 1f))
        .Build("Egg");
}
