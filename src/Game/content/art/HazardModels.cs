using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>Obstacles, gems, cilia: the road's furniture.</summary>
public static class HazardModels
{
    /// <summary>A solid block with a bevelled look: a box with a slightly smaller cap on top.</summary>
    public static Mesh Block(Vector3 size) => new MeshBuilder()
        .Add(Primitives.Box(size), Colour.White, new Vector3(0, size.Y / 2f, 0))
        .Add(Primitives.Box(new Vector3(size.X * 0.86f, 0.08f, size.Z * 0.86f)), new Colour(1.15f, 1.15f, 1.15f), new Vector3(0, size.Y + 0.04f, 0))
        .Build("Block");

    /// <summary>A rounded bar lying across the road, its centre at the origin, along X.</summary>
    public static Mesh Bar(float length, float radius) => new MeshBuilder()
        .Add(Primitives.Capsule(radius, length, 12), Colour.White, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Build("Bar");

    /// <summary>A spinner: a hub with two arms along X.</summary>
    public static Mesh Spinner(float armLength) => new MeshBuilder()
        .Add(Primitives.Cylinder(0.35f, 0.9f, 16), Colour.White, new Vector3(0, 0.45f, 0))
        .Add(Primitives.Capsule(0.18f, armLength * 2f, 10), Colour.White, new Vector3(0, 0.55f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Build("Spinner");

    /// <summary>A gem: two cones base to base, open there, since each base lies inside the other cone.</summary>
    public static Mesh Gem() => new MeshBuilder()
        .Add(Primitives.Cone(0.28f, 0.3f, 6, closed: false), Colour.White, new Vector3(0, 0.15f, 0))
        .Add(Primitives.Cone(0.28f, 0.3f, 6, closed: false), Colour.White, new Vector3(0, -0.15f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .Build("Gem");

    private const float CiliumRadius = 0.1f;
    private const float CiliumTipRadius = 0.16f;

    /// <summary>A cilium: a soft stalk with a round tip, rooted at the origin, round with <paramref name="sides"/> faces.</summary>
    public static Mesh Cilium(float height, int sides = 8) => new MeshBuilder()
        .Add(Primitives.Capsule(CiliumRadius, height, sides), Colour.White, new Vector3(0, height / 2f, 0))
        .Add(Primitives.Sphere(CiliumTipRadius, sides, sides * 3 / 4), Colour.White, new Vector3(0, height, 0))
        .Build("Cilium");

    /// <summary>
    /// A cilium as seen from far down the road, where it is a pixel or two wide: a flat card facing −Z, as wide as the
    /// round stalk's outline, and a hexagon as large as its tip's disc. The normals face −Z too, like the middle of
    /// the round stalk, so the card takes the same tone.
    /// </summary>
    public static Mesh CiliumCard(float height)
    {
        // A hexagon of this size covers as much as the tip's disc.
        float tip = CiliumTipRadius * MathF.Sqrt(2f * MathF.PI / (3f * MathF.Sqrt(3f)));
        var vertices = new Vector3[10];
        vertices[0] = new Vector3(-CiliumRadius, 0f, 0f);
        vertices[1] = new Vector3(-CiliumRadius, height, 0f);
        vertices[2] = new Vector3(CiliumRadius, height, 0f);
        vertices[3] = new Vector3(CiliumRadius, 0f, 0f);
        for (int i = 0; i < 6; i++)
        {
            float angle = MathF.PI / 3f * i;
            vertices[4 + i] = new Vector3(tip * MathF.Cos(angle), height + tip * MathF.Sin(angle), 0f);
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        // Corners clockwise as seen from −Z: the stalk's two halves, then the hexagon as a fan of four.
        int[] triangles = [0, 1, 2, 0, 2, 3, 4, 9, 8, 4, 8, 7, 4, 7, 6, 4, 6, 5];
        return new Mesh("CiliumCard") { Vertices = vertices, Normals = normals, Triangles = triangles };
    }
}
