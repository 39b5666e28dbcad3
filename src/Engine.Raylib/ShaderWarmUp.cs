using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Mesh = Swimmers.Engine.Rendering.Mesh;
using Material = Swimmers.Engine.Rendering.Material;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// A few tiny batches that draw with the toon shader's variants in the ways a level's first frame draws with them:
/// a rounded and a flat mesh lit per pixel and per vertex, opaque and blended, one instance each, and balls unrolled. A
/// software rasteriser builds its code for a shader in a set of render states and a vertex layout at the first draw
/// that uses them, and that took a level's first frame about ten milliseconds; drawn once in a frame before it, they
/// find that code ready. Placed straight in clip space (the view-projection is the identity) at the picture's centre,
/// each triangle in both windings, so whatever the culling one of them is drawn.
/// </summary>
internal sealed class ShaderWarmUp
{
    /// <summary>Half the width of each warm-up triangle, in clip space: a few pixels, so that each is surely rasterised.</summary>
    private const float Half = 0.01f;

    public ShaderWarmUp()
    {
        var opaque = new Material("warm-up opaque");
        var blended = new Material("warm-up blended") { Transparent = true };
        var rounded = Mesh("warm-up rounded", [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY]);
        var flat = Mesh("warm-up flat", [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        var ball = new Mesh("warm-up ball")
        {
            DrawnAsSphere = true,
            Vertices = [new(-Half, -Half, 0f), new(Half, -Half, 0f), new(Half, Half, 0f), new(-Half, Half, 0f)],
            Uv = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        // Opaque batches first, as a sorted draw list has them; the balls are two copies, which is what unrolls them.
        Batches = [
            new DrawBatch(rounded, opaque, 0, 1),
            new DrawBatch(flat, opaque, 1, 1),
            new DrawBatch(ball, opaque, 2, 2),
            new DrawBatch(flat, blended, 4, 1),
        ];
        OpaqueBatchCount = 3;
        Instances = new DrawInstance[5];
        for (int i = 0; i < Instances.Length; i++) Instances[i] = new DrawInstance { Transform = Matrix4x4.Identity, Tint = Colour.White };
    }

    public DrawBatch[] Batches { get; }

    public DrawInstance[] Instances { get; }

    public int OpaqueBatchCount { get; }

    /// <summary>Where the eye uniforms are taken from: the origin, looking down +Z.</summary>
    public Transform Eye { get; } = new SceneObject("warm-up eye").Transform;

    private static Mesh Mesh(string name, Vector3[] normals) => new(name)
    {
        Vertices = [new(-Half, -Half, 0f), new(Half, -Half, 0f), new(0f, Half, 0f), new(0f, 0f, 0f), new(0f, -Half, 0f)],
        Normals = normals,
        Triangles = [0, 1, 2, 0, 2, 1, 3, 4, 1],
    };
}
