using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>The swimmer: a round head, and a tapering tail that only the full-body look shows.</summary>
public static class SwimmerModel
{
    public const float HeadRadius = 0.15f;

    /// <summary>
    /// The head: a ball drawn on a camera-facing quad, so that a swarm of 500 costs 1000 triangles and stays
    /// round however close the camera comes.
    /// </summary>
    public static SphereRenderer Head(Material material) => new() { Radius = HeadRadius, SharedMaterial = material };

    /// <summary>The tail behind the head: three shrinking segments, slightly waved.</summary>
    public static Mesh Tail()
    {
        var builder = new MeshBuilder();
        float z = -HeadRadius * 0.85f;
        float radius = HeadRadius * 0.38f;
        for (int i = 0; i < 3; i++)
        {
            float length = MathF.Max(0.16f, radius * 2f + 0.02f);
            float sway = (i % 2 == 0 ? 1f : -1f) * 0.025f;
            builder.Add(Primitives.Capsule(radius, length, 6), Colour.White, new Vector3(sway, 0f, z - length / 2f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            z -= length * 0.9f;
            radius *= 0.7f;
        }
        return builder.Build("SwimmerTail");
    }
}
