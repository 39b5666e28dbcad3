using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A named target shape of a mesh, kept as the offset of every vertex (and, optionally, of every normal) from
/// the mesh's rest shape. At full weight the mesh takes the target shape.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] vertexDeltas, Vector3[]? normalDeltas = null)
    {
        ArgumentNullException.ThrowIfNull(vertexDeltas);
        if (normalDeltas != null && normalDeltas.Length != vertexDeltas.Length)
            throw new ArgumentException($"Blend shape '{name}' has {normalDeltas.Length} normal offsets for {vertexDeltas.Length} vertex offsets.", nameof(normalDeltas));
        Name = name;
        VertexDeltas = vertexDeltas;
        NormalDeltas = normalDeltas ?? [];
    }

    public string Name { get; }

    /// <summary>One offset per vertex of the mesh.</summary>
    public Vector3[] VertexDeltas { get; }

    /// <summary>One offset per normal, or empty when the shape leaves the normals alone.</summary>
    public Vector3[] NormalDeltas { get; }
}
