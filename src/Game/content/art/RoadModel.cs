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

    /// <summary>
    /// A road that follows a height profile: a piece of slab (and of rim) between each pair of samples
    /// (z, height), a run of samples on one straight line drawn as one piece, with rounded caps at both ends.
    /// </summary>
    public static (Mesh Slab, Mesh Rims) Along(float halfWidth, IReadOnlyList<Vector2> profile)
    {
        var slab = new MeshBuilder();
        var rims = new MeshBuilder();
        int start = 0;
        for (int i = 1; i < profile.Count; i++)
        {
            bool last = i == profile.Count - 1;
            if (!last && Collinear(profile[start], profile[i], profile[i + 1])) continue;
            Piece(slab, rims, halfWidth, profile[start], profile[i]);
            start = i;
        }
        foreach (var end in new[] { profile[0], profile[^1] })
            slab.Add(Primitives.Cylinder(halfWidth, Thickness, 32), Colour.White, new Vector3(0, end.Y - Thickness / 2f, end.X));
        return (slab.Build("RoadSlab"), rims.Build("RoadRims"));
    }

    private static void Piece(MeshBuilder slab, MeshBuilder rims, float halfWidth, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return;
        // Pitched up by the slope, about the piece's middle; an overlap hides the seams between pieces.
        var rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, MathF.Atan2(along.Y, along.X));
        var middle = (from + to) / 2f;
        var down = Vector3.Transform(new Vector3(0, -Thickness / 2f, 0), rotation);
        var centre = new Vector3(0, middle.Y, middle.X) + down;
        slab.Add(Primitives.Box(new Vector3(halfWidth * 2f, Thickness, length + 0.05f)), Colour.White, centre, rotation);
        foreach (float side in new[] { -1f, 1f })
        {
            var rimCentre = new Vector3(side * (halfWidth + RimWidth / 2f), middle.Y, middle.X) + Vector3.Transform(new Vector3(0, (RimHeight - Thickness) / 2f, 0), rotation);
            rims.Add(Primitives.Box(new Vector3(RimWidth, Thickness + RimHeight, length + 0.05f)), Colour.White, rimCentre, rotation);
        }
    }

    private static bool Collinear(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = Vector2.Normalize(b - a);
        var bc = Vector2.Normalize(c - b);
        return Vector2.Dot(ab, bc) > 0.999999f;
    }
}
