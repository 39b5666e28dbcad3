/*
 * Merges coloured, offset primitives into single meshes for the roadside; each SharedArt instance
 * calls every method once and keeps the results for its scenes to share.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>The roadside pieces: a cluster of bubbles, a round cell with its nucleus, and a tall frond.</summary>
public static class DecorModels
{
    public static Mesh Bubbles() => new MeshBuilder()
        .Add(Primitives.Sphere(0.45f, 14), Colour.White, new Vector3(0f, 0.2f, 0f))
        .Add(Primitives.Sphere(0.3f, 12), Colour.White, new Vector3(0.55f, 0.6f, 0.2f))
        .Add(Primitives.Sphere(0.2f, 10), Colour.White, new Vector3(-0.35f, 0.85f, -0.1f))
        .Build("Bubbles");

    /// <summary>
    /// The nucleus reaches z = -0.85 while the body ends at -0.7, so it bulges out on the -Z side
    /// instead of vanishing inside.
    /// </summary>
    public static Mesh Cell() => new MeshBuilder()
        .Add(Primitives.Sphere(0.7f, 16), new Colour(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(1.2f, 0.9f, 1f))
        .Add(Primitives.Sphere(0.3f, 12), new Colour(0.8f, 0.6f, 0.5f), new Vector3(0.15f, 0.55f, -0.55f))
        .Build("Cell");

    /// <summary>
    /// Each cone is centred at half its height, which puts its foot at or near y = 0.
    /// </summary>
    public static Mesh Frond() => new MeshBuilder()
        .Add(Primitives.Cone(0.35f, 2.2f, 10), Colour.White, new Vector3(0f, 1.1f, 0f))
        .Add(Primitives.Cone(0.25f, 1.4f, 10), Colour.White, new Vector3(0.45f, 0.7f, 0.1f), Rotations.AngleAxis(-18f, Vector3.UnitZ))
        .Build("Frond");
}
