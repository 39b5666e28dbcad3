namespace Swimmers.Engine.Raylib;

/// <summary>A mesh's buffers on the GPU, and which version of the mesh they hold.</summary>
internal sealed class GpuMesh
{
    public uint VertexArray;
    public uint Positions;
    public uint TexCoords;
    public uint Normals;
    public uint Colours;

    /// <summary>0 when the mesh is drawn without an index buffer (too many vertices for 16-bit indices).</summary>
    public uint Indices;

    public int VertexCount;
    public int IndexCount;
    public int Version;
    public int LastUsedFrame;

    /// <summary>
    /// Every triangle's corners face within a few degrees of one another (flat faces, or curves finely divided),
    /// so light worked out per vertex looks as it would per pixel.
    /// </summary>
    public bool LitPerVertex;

    public bool Indexed => Indices != 0;

    /// <summary>How many vertices (or indices) one draw goes through.</summary>
    public int DrawCount => Indexed ? IndexCount : VertexCount;
}
