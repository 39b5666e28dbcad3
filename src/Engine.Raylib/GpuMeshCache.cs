using System.Numerics;
using Raylib_cs;
using Mesh = Swimmers.Engine.Rendering.Mesh;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Uploads meshes to the GPU on first use and again when their version changes; buffers of meshes not drawn
/// for a while are freed, so scenes that come and go do not pile up GPU memory.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed.</summary>
    private const int IdleFramesBeforeRelease = 600;

    /// <summary>16-bit indices reach this many vertices; larger meshes are drawn unindexed.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private const int BytesPerColour = 4;

    private readonly ToonShader _shader;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new();
    private readonly List<Mesh> _released = new();
    private readonly VertexScratch _scratch = new();
    private int _lastSweepFrame;

    public GpuMeshCache(ToonShader shader) => _shader = shader;

    /// <summary>Meshes uploaded for the first time so far (a first draw costs its upload).</summary>
    public int FirstUploads { get; private set; }

    /// <summary>The mesh's GPU copy, uploaded now if it is missing or out of date.</summary>
    public GpuMesh Get(Mesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            Upload(mesh, gpu, dynamic: false);
            _meshes.Add(mesh, gpu);
            FirstUploads++;
        }
        else if (gpu.Version != mesh.Version)
        {
            if (!TryUpdateInPlace(mesh, gpu))
            {
                // A mesh that changed once will likely change again: keep it in buffers meant for updates.
                Unload(gpu);
                Upload(mesh, gpu, dynamic: true);
            }
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees the buffers of meshes not drawn for a while; cheap, so it may run every frame.</summary>
    public void ReleaseIdle(int frame)
    {
        if (frame - _lastSweepFrame < IdleFramesBeforeRelease) return;
        _lastSweepFrame = frame;
        foreach (var pair in _meshes)
            if (frame - pair.Value.LastUsedFrame > IdleFramesBeforeRelease) _released.Add(pair.Key);
        foreach (var mesh in _released)
        {
            Unload(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }

    private void Upload(Mesh mesh, GpuMesh gpu, bool dynamic)
    {
        mesh.Validate();
        bool indexed = mesh.VertexCount <= MaxIndexedVertices;
        int count = indexed ? mesh.VertexCount : mesh.Triangles.Length;
        _scratch.Fill(mesh, indexed);

        gpu.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VertexArray);
        gpu.Positions = Buffer(_scratch.Positions, count, _shader.Position, 3, Rlgl.FLOAT, normalised: false, dynamic);
        gpu.TexCoords = Buffer(_scratch.TexCoords, count, _shader.TexCoord, 2, Rlgl.FLOAT, normalised: false, dynamic);
        gpu.Normals = Buffer(_scratch.Normals, count, _shader.Normal, 3, Rlgl.FLOAT, normalised: false, dynamic);
        gpu.Colours = Buffer(_scratch.Colours, count * BytesPerColour, _shader.Colour, 4, Rlgl.UNSIGNED_BYTE, normalised: true, dynamic);
        gpu.Indices = 0;
        if (indexed && mesh.Triangles.Length > 0)
        {
            fixed (ushort* indices = _scratch.Indices)
                gpu.Indices = Rlgl.LoadVertexBufferElement(indices, mesh.Triangles.Length * sizeof(ushort), dynamic);
        }
        Rlgl.DisableVertexArray();

        gpu.VertexCount = count;
        gpu.IndexCount = indexed ? mesh.Triangles.Length : 0;
        gpu.Version = mesh.Version;
        gpu.LitPerVertex = MeshShading.CanLightPerVertex(mesh);
    }

    /// <summary>Overwrites the buffers when the new arrays have the old sizes.</summary>
    private bool TryUpdateInPlace(Mesh mesh, GpuMesh gpu)
    {
        mesh.Validate();
        bool indexed = mesh.VertexCount <= MaxIndexedVertices;
        int count = indexed ? mesh.VertexCount : mesh.Triangles.Length;
        int indexCount = indexed ? mesh.Triangles.Length : 0;
        if (indexed != gpu.Indexed || count != gpu.VertexCount || indexCount != gpu.IndexCount || (indexed && indexCount == 0)) return false;

        _scratch.Fill(mesh, indexed);
        Update(gpu.Positions, _scratch.Positions, count);
        Update(gpu.TexCoords, _scratch.TexCoords, count);
        Update(gpu.Normals, _scratch.Normals, count);
        Update(gpu.Colours, _scratch.Colours, count * BytesPerColour);
        if (indexed)
        {
            // The index buffer belongs to the vertex array; bind it so no other array's binding changes.
            Rlgl.EnableVertexArray(gpu.VertexArray);
            fixed (ushort* p = _scratch.Indices)
                Rlgl.UpdateVertexBufferElements(gpu.Indices, p, indexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
        gpu.Version = mesh.Version;
        gpu.LitPerVertex = MeshShading.CanLightPerVertex(mesh);
        return true;
    }

    private static void Update<T>(uint buffer, T[] data, int count) where T : unmanaged
    {
        fixed (T* p = data)
            Rlgl.UpdateVertexBuffer(buffer, p, count * sizeof(T), 0);
    }

    private static uint Buffer<T>(T[] data, int count, int location, int components, int type, bool normalised, bool dynamic) where T : unmanaged
    {
        uint id;
        fixed (T* p = data)
            id = Rlgl.LoadVertexBuffer(p, count * sizeof(T), dynamic);
        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }

    private static void Unload(GpuMesh gpu)
    {
        Rlgl.UnloadVertexBuffer(gpu.Positions);
        Rlgl.UnloadVertexBuffer(gpu.TexCoords);
        Rlgl.UnloadVertexBuffer(gpu.Normals);
        Rlgl.UnloadVertexBuffer(gpu.Colours);
        if (gpu.Indices != 0) Rlgl.UnloadVertexBuffer(gpu.Indices);
        Rlgl.UnloadVertexArray(gpu.VertexArray);
    }

    /// <summary>
    /// The arrays the GPU takes, filled from a mesh: missing normals point up, missing uv are zero, missing
    /// colours are white. Reused between uploads, so a mesh updated every frame does not allocate.
    /// </summary>
    private sealed class VertexScratch
    {
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector2[] TexCoords = Array.Empty<Vector2>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        public byte[] Colours = Array.Empty<byte>();
        public ushort[] Indices = Array.Empty<ushort>();

        public void Fill(Mesh mesh, bool indexed)
        {
            int count = indexed ? mesh.VertexCount : mesh.Triangles.Length;
            GeometryBuffers.Ensure(ref Positions, count);
            GeometryBuffers.Ensure(ref TexCoords, count);
            GeometryBuffers.Ensure(ref Normals, count);
            GeometryBuffers.Ensure(ref Colours, count * BytesPerColour);
            if (indexed)
            {
                GeometryBuffers.Ensure(ref Indices, mesh.Triangles.Length);
                for (int i = 0; i < mesh.Triangles.Length; i++) Indices[i] = (ushort)mesh.Triangles[i];
            }
            for (int i = 0; i < count; i++)
            {
                int v = indexed ? i : mesh.Triangles[i];
                Positions[i] = mesh.Vertices[v];
                TexCoords[i] = mesh.Uv.Length > 0 ? mesh.Uv[v] : Vector2.Zero;
                Normals[i] = mesh.Normals.Length > 0 ? mesh.Normals[v] : Vector3.UnitY;
                var c = mesh.Colours.Length > 0 ? mesh.Colours[v] : Colour.White;
                int o = i * BytesPerColour;
                Colours[o] = RaylibColours.ToByte(c.R);
                Colours[o + 1] = RaylibColours.ToByte(c.G);
                Colours[o + 2] = RaylibColours.ToByte(c.B);
                Colours[o + 3] = RaylibColours.ToByte(c.A);
            }
        }
    }
}
