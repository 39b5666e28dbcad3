using Raylib_cs;
using System.Numerics;
using Material = Swimmers.Engine.Rendering.Material;
using Transform = Swimmers.Engine.Core.Transform;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Draws the 3D scene through raylib: clears to the main camera's background, then draws the render world's
/// opaque batches (one instanced call per mesh and material) and its transparent ones back to front, all with
/// the toon shader (its sphere variant for the quads that stand for balls). GPU resources are made on the
/// first frame (the window must be open) and freed by <see cref="Dispose"/>; a first frame without a view also draws
/// each shader variant once, under its clear, for the first frame with one (see <see cref="ShaderWarmUp"/>).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly DrawList _draws = new();
    private SkyBand? _sky;
    /// <summary>The toon shader's variants, by <see cref="VariantOf"/>; the first is the one meshes are laid out for.</summary>
    private ToonShader[]? _shaders;
    private GpuMeshCache? _meshes;
    private GpuTextureCache? _textures;
    private InstanceBuffer? _instances;
    private UnrolledBatches? _unrolled;

    /// <summary>Draw calls made in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Instances drawn in the last frame.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Whether the last frame had to send its instances (a still picture sends them once).</summary>
    public bool InstancesUploaded => _instances?.Uploaded ?? false;

    /// <summary>Triangles drawn in the last frame, every instance's counted.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Draws left out of the last frame because they were outside the view.</summary>
    public int Culled => _draws.CulledCount;

    /// <summary>Meshes and textures sent to the GPU for the first time since the pass started.</summary>
    public int FirstUploads => (_meshes?.FirstUploads ?? 0) + (_textures?.FirstUploads ?? 0);

    /// <inheritdoc/>
    public void Render(Runtime runtime)
    {
        DrawCalls = 0;
        InstancesDrawn = 0;
        TrianglesDrawn = 0;
        var camera = runtime.MainCamera;
        int frame = runtime.Time.FrameCount;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            // A scene without a view (the start-up scene's loading card) comes before the first one with it: its clear
            // covers the warm-up's few pixels.
            if (_shaders == null) WarmUp(runtime, frame);
            RL.ClearBackground(RaylibColours.ToRaylib(camera?.Background ?? Colour.Black));
            return;
        }
        EnsureLoaded();
        DrawSky(camera, runtime.RenderWorld.Fog);

        runtime.RenderWorld.Collect(camera, _draws);
        _meshes!.ReleaseIdle(frame);
        _textures!.ReleaseIdle(frame);
        if (_draws.Count == 0) return;
        DrawScene(_draws.Batches, _draws.Instances, _draws.OpaqueBatchCount, ClipSpace.ViewProjection(camera), camera.Transform, runtime.RenderWorld, frame);
    }

    /// <summary>
    /// Compiles the shaders and draws each variant once in the states a level draws it in, so that the first frame
    /// with a view finds them ready; the counts stay those of a frame that drew nothing.
    /// </summary>
    private void WarmUp(Runtime runtime, int frame)
    {
        EnsureLoaded();
        _sky!.Draw(runtime.Input.ScreenWidth, runtime.Input.ScreenHeight, 1, Colour.Black, Colour.Black);
        var warmUp = new ShaderWarmUp();
        DrawScene(warmUp.Batches, warmUp.Instances, warmUp.OpaqueBatchCount, Matrix4x4.Identity, warmUp.Eye, runtime.RenderWorld, frame);
        DrawCalls = 0;
        InstancesDrawn = 0;
        TrianglesDrawn = 0;
    }

    private void DrawScene(ReadOnlySpan<DrawBatch> batches, ReadOnlySpan<DrawInstance> instances, int opaqueBatchCount,
        in Matrix4x4 viewProjection, Transform eye, RenderWorld world, int frame)
    {
        // Anything raylib batched so far must reach the screen before our own calls.
        Rlgl.DrawRenderBatchActive();
        _unrolled!.Write(batches, instances);
        _instances!.Write(batches, instances, _unrolled);
        foreach (var shader in _shaders!) shader.BeginFrame(viewProjection, eye, world.Lighting, world.Fog);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront); // see ClipSpace: the mirror turns our front faces into OpenGL's back faces
        try
        {
            // Opaque surfaces need no blending, and software rasterisers are much faster without it.
            Rlgl.DisableColorBlend();
            DrawBatches(batches, 0, opaqueBatchCount, frame);
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            DrawBatches(batches, opaqueBatchCount, batches.Length, frame);
        }
        finally
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
            Rlgl.DisableTexture();
            Rlgl.EnableColorBlend();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// With fog, the sky fades from the camera's background at the top of the view into the fog's colour at the
    /// horizon, and the fog's colour fills what lies below it, as distance would paint them. The clear paints the
    /// fog's colour and only the band above the horizon is drawn: software rasterisers pay for every pixel of a
    /// full-screen fill.
    /// </summary>
    private void DrawSky(Camera camera, SceneFog fog)
    {
        int line = HorizonRow(camera, fog);
        if (line < 0)
        {
            RL.ClearBackground(RaylibColours.ToRaylib(camera.Background));
            return;
        }
        RL.ClearBackground(RaylibColours.ToRaylib(fog.Colour));
        if (line > 0) _sky!.Draw(camera.PixelWidth, camera.PixelHeight, line, camera.Background, fog.Colour);
    }

    /// <summary>The screen row (from the top) of the level view ahead, within the screen; −1 without fog or when the horizon is behind the camera.</summary>
    private static int HorizonRow(Camera camera, SceneFog fog)
    {
        if (!fog.Enabled) return -1;
        var eye = camera.Transform.Position;
        var ahead = camera.Transform.Forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return -1;
        var horizon = camera.WorldToScreenPoint(eye + System.Numerics.Vector3.Normalize(ahead) * camera.FarClip * 0.9f);
        if (horizon.Z <= 0f) return -1;
        // Raylib counts rows from the top; the camera counts them from the bottom.
        int height = camera.PixelHeight;
        return Math.Clamp((int)MathF.Round(height - horizon.Y), 0, height);
    }

    /// <summary>Frees the shader, meshes, textures and buffers on the GPU; the window must still be open.</summary>
    public void Dispose()
    {
        _instances?.Dispose();
        _unrolled?.Dispose();
        _sky?.Dispose();
        _meshes?.Dispose();
        _textures?.Dispose();
        if (_shaders != null)
            foreach (var shader in _shaders) shader.Dispose();
        _shaders = null;
        _instances = null;
        _unrolled = null;
        _sky = null;
        _meshes = null;
        _textures = null;
    }

    private void EnsureLoaded()
    {
        if (_shaders != null) return;
        _shaders = [
            new ToonShader(sphere: false, perVertex: false, textured: true),
            new ToonShader(sphere: false, perVertex: false, textured: false),
            new ToonShader(sphere: true, perVertex: false, textured: true),
            new ToonShader(sphere: true, perVertex: false, textured: false),
            new ToonShader(sphere: false, perVertex: true, textured: true),
            new ToonShader(sphere: false, perVertex: true, textured: false),
        ];
        _meshes = new GpuMeshCache(_shaders[0]);
        _textures = new GpuTextureCache();
        _instances = new InstanceBuffer();
        _unrolled = new UnrolledBatches(_shaders[0]);
        _sky = new SkyBand();
    }

    /// <summary>The shader for a batch: balls, meshes seen from one side only that may be lit per vertex, or the general one; each with or without a texture.</summary>
    private static int VariantOf(in DrawBatch batch, GpuMesh gpu)
    {
        int shape = batch.Mesh.DrawnAsSphere ? 2 : gpu.LitPerVertex && !batch.Material.DoubleSided ? 4 : 0;
        return shape + (batch.Material.MainTexture != null ? 0 : 1);
    }

    private unsafe void DrawBatches(ReadOnlySpan<DrawBatch> batches, int from, int to, int frame)
    {
        ToonShader? shader = null;
        Material? applied = null;
        bool doubleSided = false;
        for (int i = from; i < to; i++)
        {
            var batch = batches[i];
            if (batch.Mesh.TriangleCount == 0) continue;
            var gpu = _meshes!.Get(batch.Mesh, frame);
            var variant = _shaders![VariantOf(batch, gpu)];
            if (variant != shader)
            {
                shader = variant;
                Rlgl.EnableShader(shader.Id);
                applied = null; // each program keeps its own material uniforms
            }
            if (!ReferenceEquals(batch.Material, applied))
            {
                shader.Apply(batch.Material, shader.IsTextured ? _textures!.Get(batch.Material.MainTexture, frame) : 0);
                applied = batch.Material;
                if (batch.Material.DoubleSided != doubleSided)
                {
                    doubleSided = batch.Material.DoubleSided;
                    if (doubleSided) Rlgl.DisableBackfaceCulling();
                    else Rlgl.EnableBackfaceCulling();
                }
            }
            if (!_unrolled!.TryDraw(i))
            {
                Rlgl.EnableVertexArray(gpu.VertexArray);
                _instances!.Bind(i, shader);
                if (gpu.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, batch.Count);
                else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, batch.Count);
            }
            DrawCalls++;
            InstancesDrawn += batch.Count;
            TrianglesDrawn += batch.Mesh.TriangleCount * batch.Count;
        }
        if (doubleSided) Rlgl.EnableBackfaceCulling();
    }
}
