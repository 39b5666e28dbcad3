using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One GPU buffer holding the instances (transform and tint) of every batch of the frame that is drawn
/// instanced, packed in batch order; batches drawn unrolled carry their copies in their own vertices and are
/// left out. Written once a frame unless it holds exactly that frame's instances already (a still picture is
/// not sent again). Each batch points the shader's instance attributes at its own slice of it.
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
    private DrawInstance[] _packed = new DrawInstance[InitialCapacity];
    private int[] _starts = new int[16];
    private int _sentCount = -1;

    /// <summary>Whether the last <see cref="Write"/> had to send anything.</summary>
    public bool Uploaded { get; private set; }

    /// <summary>Sends the instances of this frame's batches that <paramref name="unrolled"/> does not draw.</summary>
    public void Write(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawInstance> instances, UnrolledBatches unrolled)
    {
        Uploaded = false;
        int count = Pack(batches, instances, unrolled);
        var packed = _packed.AsSpan(0, count);
        if (count == _sentCount && MemoryMarshal.AsBytes(packed).SequenceEqual(MemoryMarshal.AsBytes(_sent.AsSpan(0, _sentCount)))) return;
        if (count > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(InitialCapacity, Math.Max(count, _capacity * 2));
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
        }
        fixed (DrawInstance* p = packed)
            Rlgl.UpdateVertexBuffer(_buffer, p, count * Stride, 0);
        // What was sent is kept to compare the next frame with; the older copy becomes the next frame's packing space.
        (_sent, _packed) = (_packed, _sent);
        _sentCount = count;
        Uploaded = true;
    }

    /// <summary>Copies the instances of the batches drawn instanced next to each other and notes where each batch's begin; returns how many.</summary>
    private int Pack(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawInstance> instances, UnrolledBatches unrolled)
    {
        GeometryBuffers.Ensure(ref _starts, batches.Length);
        GeometryBuffers.Ensure(ref _packed, instances.Length);
        int count = 0;
        for (int b = 0; b < batches.Length; b++)
        {
            _starts[b] = count;
            if (unrolled.Holds(b)) continue;
            var batch = batches[b];
            instances.Slice(batch.Start, batch.Count).CopyTo(_packed.AsSpan(count));
            count += batch.Count;
        }
        return count;
    }

    /// <summary>Points the bound vertex array's instance attributes, where <paramref name="shader"/> reads them, at the instances of batch number <paramref name="batch"/> of the last <see cref="Write"/>.</summary>
    public void Bind(int batch, ToonShader shader)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        int start = _starts[batch] * Stride;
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
