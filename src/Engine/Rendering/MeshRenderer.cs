using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Same mesh and material draw instanced together.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>What to draw; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material as shared with other renderers; none draws with the render world's default material.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: read first, it copies the shared one (or a new material), so changing it
    /// recolours this object only. Once copied, <see cref="SharedMaterial"/> returns the copy too.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material == null)
            {
                _material = _material?.Instance() ?? new Material(Name);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <inheritdoc/>
    public override void Collect(Camera camera, DrawList into)
    {
        if (Mesh == null) return;
        into.Add(Mesh, _material ?? Runtime.RenderWorld.DefaultMaterial, Transform.LocalToWorld, Colour.White);
    }
}
