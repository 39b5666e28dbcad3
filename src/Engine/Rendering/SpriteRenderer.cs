using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A flat rectangle at its object's position that always faces the camera: a coloured quad, or a
/// procedural texture through its material. Sprites sharing a material draw instanced together.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tints this sprite only (the material stays shared).</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Shared material; none draws with the render world's unlit, transparent sprite material.</summary>
    public Material? Material { get; set; }

    /// <inheritdoc/>
    public override void Collect(Camera camera, DrawList into)
    {
        var world = Runtime.RenderWorld;
        var scale = Transform.LossyScale;
        var transform = Matrix4x4.CreateScale(Size.X * scale.X, Size.Y * scale.Y, 1f)
            * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.Position);
        into.Add(world.QuadMesh, Material ?? world.SpriteMaterial, transform, Colour);
    }
}
