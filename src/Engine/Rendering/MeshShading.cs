using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>How finely a mesh must be shaded for its light to look right.</summary>
public static class MeshShading
{
    /// <summary>The cosine of the widest angle between one triangle's corner normals for light per vertex (about 15°).</summary>
    public const float WidestTurnForVertexLight = 0.966f;

    /// <summary>
    /// Whether every triangle's corner normals are within about 15° of one another (flat faces, or curves finely
    /// divided): a face's light is then (nearly) the same all over it, and a toon step worked out at the corners
    /// can move only a sliver of one small face. A mesh without normals has no light to go by and is shaded per pixel.
    /// </summary>
    public static bool CanLightPerVertex(Mesh mesh)
    {
        var normals = mesh.Normals;
        if (normals.Length == 0) return false;
        var triangles = mesh.Triangles;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = normals[triangles[i]];
            var b = normals[triangles[i + 1]];
            var c = normals[triangles[i + 2]];
            if (!Close(a, b) || !Close(b, c) || !Close(a, c)) return false;
        }
        return true;
    }

    /// <summary>Whether two normals of any length (none zero) are within the widest turn.</summary>
    private static bool Close(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return lengths > 0f && Vector3.Dot(a, b) >= WidestTurnForVertexLight * lengths;
    }
}
