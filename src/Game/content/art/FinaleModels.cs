using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>The palace the swarm passes through at the end of the road, and the egg behind it.</summary>
public static class FinaleModels
{
    /// <summary>
    /// An arch spanning ±<paramref name="halfWidth"/>: two towers with domed tops and a lintel, rooted at the origin;
    /// far off (towers a few pixels wide) drawn with eight-sided towers.
    /// </summary>
    public static Mesh Palace(float halfWidth) => Palace(halfWidth, sides: 20).WithFarDetail(Palace(halfWidth, sides: 8), belowPixels: 60f);

    /// <summary>The egg: a slightly tall sphere, centred on the origin; far off (a few tens of pixels high) a coarser one.</summary>
    public static Mesh Egg(float radius) => Egg(radius, 32, 20).WithFarDetail(Egg(radius, 12, 8), belowPixels: 32f);

    private static Mesh Palace(float halfWidth, int sides)
    {
        const float towerRadius = 0.8f, towerHeight = 5f, lintel = 0.9f;
        var builder = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (halfWidth + towerRadius);
            builder.Add(Primitives.Cylinder(towerRadius, towerHeight, sides), Colour.White, new Vector3(x, towerHeight / 2f, 0));
            builder.Add(Primitives.Sphere(towerRadius * 1.15f, sides, sides * 3 / 5), new Colour(1.1f, 1.05f, 1f), new Vector3(x, towerHeight + 0.3f, 0));
        }
        builder.Add(Primitives.Box(new Vector3((halfWidth + towerRadius) * 2f, lintel, towerRadius * 1.2f)), Colour.White, new Vector3(0, towerHeight - lintel / 2f, 0));
        return builder.Build("Palace");
    }

    private static Mesh Egg(float radius, int segments, int rings) => new MeshBuilder()
        .Add(Primitives.Sphere(radius, segments, rings), Colour.White, Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1.12f, 1f))
        .Build("Egg");
}
