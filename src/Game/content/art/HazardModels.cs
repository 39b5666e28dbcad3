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

    /// <summary>A gem: two cones base to base.</summary>
    public static Mesh Gem() => new MeshBuilder()
        .Add(Primitives.Cone(0.28f, 0.3f, 6), Colour.White, new Vector3(0, 0.15f, 0))
        .Add(Primitives.Cone(0.28f, 0.3f, 6), Colour.White, new Vector3(0, -0.15f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
        .Build("Gem");

    /// <summary>A cilium: a soft stalk with a round tip, rooted at the origin, round with <paramref name="sides"/> faces.</summary>
    public static Mesh Cilium(float height, int sides = 8) => new MeshBuilder()
        .Add(Primitives.Capsule(0.1f, height, sides), Colour.White, new Vector3(0, height / 2f, 0))
        .Add(Primitives.Sphere(0.16f, sides, sides * 3 / 4), Colour.White, new Vector3(0, height, 0))
        .Build("Cilium");
}
