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
        // The scale by (diameter, diameter, 1), the camera's rotation, then the move to the ball's place, written
        // out: the product's terms with a zero in them add nothing.
        ref readonly var r = ref into.CameraRotation;
        var p = Transform.Position;
        var transform = new Matrix4x4(
            r.M11 * diameter, r.M12 * diameter, r.M13 * diameter, 0f,
            r.M21 * diameter, r.M22 * diameter, r.M23 * diameter, 0f,
            r.M31, r.M32, r.M33, 0f,
            p.X, p.Y, p.Z, 1f);
        into.Add(world.SphereQuadMesh, SharedMaterial ?? world.DefaultMaterial, transform, Colour);
    }
}
