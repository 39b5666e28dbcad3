using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A lit ball at its object's position, drawn on a camera-facing quad with the material's toon shading
/// per point: round at any size for two triangles, where a sphere mesh needs dozens. Balls sharing a
/// material draw instanced together.
/// </summary>
public sealed class SphereRenderer : Renderer
{
    /// <summary>Radius in world units, before the object's scale (its largest axis counts).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Tints this ball only (the material stays shared).</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The material as shared with other renderers; none draws with the render world's default material.</summary>
    public Material? SharedMaterial { get; set; }

    /// <inheritdoc/>
    public override void Collect(Camera camera, DrawList into)
    {
        var world = Runtime.RenderWorld;
        var scale = Vector3.Abs(Transform.LossyScale);
        float diameter = 2f * Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var transform = Matrix4x4.CreateScale(diameter, diameter, 1f)
            * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.Position);
        into.Add(world.SphereQuadMesh, SharedMaterial ?? world.DefaultMaterial, transform, Colour);
    }
}
