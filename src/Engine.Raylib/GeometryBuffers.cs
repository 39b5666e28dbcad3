using Raylib_cs;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// A vertex array with one dynamic vertex buffer and one dynamic 16-bit index buffer, for geometry rebuilt every
/// frame. The buffers are remade larger when a frame needs more room, and reused otherwise.
/// </summary>
internal sealed unsafe class GeometryBuffers : IDisposable
{
    private const int InitialVertices = 1024;
    private const int InitialIndices = 1024;

    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    /// <summary>
    /// Makes sure the buffers hold this many vertices (of <paramref name="vertexBytes"/> each) and indices. When they
    /// must be remade, true is returned and the new vertex array is left bound with its vertex buffer, for the caller
    /// to set its attributes with <see cref="Attribute"/> and then unbind it.
    /// </summary>
    public bool Reserve(int vertices, int vertexBytes, int indices)
    {
        if (_vertexArray != 0 && vertices <= _vertexCapacity && indices <= _indexCapacity) return false;
        Release();
        _vertexCapacity = Math.Max(vertices, Math.Max(InitialVertices, _vertexCapacity * 2));
        _indexCapacity = Math.Max(indices, Math.Max(InitialIndices, _indexCapacity * 2));
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertexCapacity * vertexBytes, true);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
        return true;
    }

    /// <summary>Points attribute <paramref name="location"/> of the bound vertex array into the vertex buffer; a location below 0 is left out.</summary>
    public static void Attribute(int location, int components, int type, bool normalised, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Sends the frame's vertices and, if any, its indices (room must be reserved).</summary>
    public void Write<TVertex>(ReadOnlySpan<TVertex> vertices, ReadOnlySpan<ushort> indices) where TVertex : unmanaged
    {
        fixed (TVertex* v = vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, v, vertices.Length * sizeof(TVertex), 0);
        if (indices.IsEmpty) return;
        // The index buffer belongs to the vertex array; bind it so no other array's binding changes.
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (ushort* p = indices)
            Rlgl.UpdateVertexBufferElements(_indexBuffer, p, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws <paramref name="count"/> of the sent indices from <paramref name="first"/> on, or as many vertices unindexed, with whatever shader and state are current.</summary>
    public void Draw(int first, int count, bool indexed)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        if (indexed) Rlgl.DrawVertexArrayElements(first, count, null);
        else Rlgl.DrawVertexArray(first, count);
    }

    public void Dispose()
    {
        Release();
        _vertexCapacity = 0;
        _indexCapacity = 0;
    }

    /// <summary>Grows <paramref name="array"/> to at least <paramref name="length"/>, doubling so that growth is rare.</summary>
    public static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }

    private void Release()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }
}
