using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One GPU buffer holding every instance of the frame (transform and tint), written once a frame unless it
/// holds exactly that frame's instances already (a still picture is not sent again).
/// Each batch points the shader's instance attributes at its own slice of it.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int InitialCapacity = 1024;
    private const int Columns = 4;
    private const int ColumnBytes = 4 * sizeof(float);

    private static readonly int Stride = Marshal.SizeOf<DrawInstance>();
    private static readonly int TintOffset = (int)Marshal.OffsetOf<DrawInstance>(nameof(DrawInstance.Tint));

    private uint _buffer;
    private int _capacity;
    private DrawInstance[] _sent = new DrawInstance[InitialCapacity];
    private int _sentCount = -1;

    /// <summary>Whether the last <see cref="Write"/> had to send anything.</summary>
    public bool Uploaded { get; private set; }

    /// <summary>Sends this frame's instances to the GPU.</summary>
    public void Write(ReadOnlySpan<DrawInstance> instances)
    {
        Uploaded = false;
        if (instances.Length == _sentCount && MemoryMarshal.AsBytes(instances).SequenceEqual(MemoryMarshal.AsBytes(_sent.AsSpan(0, _sentCount)))) return;
        if (instances.Length > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(InitialCapacity, Math.Max(instances.Length, _capacity * 2));
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        }
        fixed (DrawInstance* p = instances)
            Rlgl.UpdateVertexBuffer(_buffer, p, instances.Length * Stride, 0);
        if (_sent.Length < instances.Length) _sent = new DrawInstance[_capacity];
        instances.CopyTo(_sent);
        _sentCount = instances.Length;
        Uploaded = true;
    }

    /// <summary>Points the bound vertex array's instance attributes, where <paramref name="shader"/> reads them, at the instances from <paramref name="first"/> on.</summary>
    public void Bind(int first, ToonShader shader)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        int start = first * Stride;
        for (int column = 0; column < Columns; column++)
        {
            uint location = (uint)(shader.InstanceTransform + column);
            Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, Stride, start + column * ColumnBytes);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        uint tint = (uint)shader.InstanceTint;
        Rlgl.SetVertexAttribute(tint, 4, Rlgl.FLOAT, false, Stride, start + TintOffset);
        Rlgl.EnableVertexAttribute(tint);
        Rlgl.SetVertexAttributeDivisor(tint, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
        _sentCount = -1;
    }
}
