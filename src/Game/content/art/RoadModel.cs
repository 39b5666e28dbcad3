using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// The road: a slab with rounded caps at both ends, and raised rims along both sides. Slab and rims are
/// separate meshes so that colour presets can recolour each through its own shared material.
/// </summary>
public static class RoadModel
{
    public const float Thickness = 0.5f;
    public const float RimWidth = 0.3f;
    public const float RimHeight = 0.35f;

    /// <summary>The slab from <paramref name="startZ"/> to <paramref name="endZ"/>, its top at y = 0, centred on x = 0.</summary>
    public static Mesh Slab(float halfWidth, float startZ, float endZ)
    {
        var builder = new MeshBuilder();
        builder.Add(Primitives.Box(new Vector3(halfWidth * 2f, Thickness, endZ - startZ)), Colour.White, new Vector3(0, -Thickness / 2f, (startZ + endZ) / 2f));
        foreach (float z in new[] { startZ, endZ })
            builder.Add(Primitives.Cylinder(halfWidth, Thickness, 32), Colour.White, new Vector3(0, -Thickness / 2f, z));
        return builder.Build("RoadSlab");
    }

    /// <summary>The two rims along the slab's sides.</summary>
    public static Mesh Rims(float halfWidth, float startZ, float endZ)
    {
        var builder = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (halfWidth + RimWidth / 2f);
            builder.Add(Primitives.Box(new Vector3(RimWidth, Thickness + RimHeight, endZ - startZ)), Colour.White,
                new Vector3(x, (RimHeight - Thickness) / 2f, (startZ + endZ) / 2f));
        }
        return builder.Build("RoadRims");
    }
}
