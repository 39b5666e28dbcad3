using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Draws the render world's live trails and particle effects after the 3D scene: all trails in one draw and all
/// world particles in another, through the main camera, blended over the scene and hidden behind what is
/// nearer (depth test on, depth write off), with unlit vertex colours; then all screen-space particles in one
/// draw, in window pixels over the whole picture. Trails have one dynamic buffer and particles another (world
/// ones first, then screen ones), each rebuilt and sent once a frame into storage that is reused, so steady
/// frames allocate nothing. GPU resources are made on the first frame that has
/// something to draw and freed by <see cref="Dispose"/>.
/// </summary>
public sealed class EffectsPass : IRenderer, IDisposable
{
    private const float ScreenDepth = 1f;

    private readonly TrailBatch _trails = new();
    private readonly ParticleBatch _particles = new();
    private EffectShader? _shader;
    private EffectMesh? _trailMesh;
    private EffectMesh? _particleMesh;
    private int _worldParticleIndices;

    /// <summary>Draw calls made in the last frame: at most three.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Ribbon vertices of the last frame's trails.</summary>
    public int TrailVertices => _trails.VertexCount;

    /// <summary>Particles drawn in the last frame, world and screen ones together.</summary>
    public int ParticlesDrawn => _particles.VertexCount / 4;

    /// <summary>Runs between the trails and the particles (a benchmark times the two apart this way).</summary>
    public Action? AfterTrails { get; set; }

    public void Render(Runtime runtime)
    {
        DrawCalls = 0;
        TrianglesDrawn = 0;
        var camera = runtime.MainCamera;
        if (camera != null && !camera.IsActiveAndEnabled) camera = null;
        GatherTrails(runtime.RenderWorld, camera);
        if (_trails.IndexCount > 0)
        {
            EnsureLoaded();
            _trailMesh!.Write(_trails.Positions, _trails.Colours, _trails.Indices);
            Draw(_trailMesh, 0, _trailMesh.IndexCount, camera!);
        }
        AfterTrails?.Invoke();

        GatherParticles(runtime.RenderWorld, camera);
        if (_particles.IndexCount == 0) return;
        EnsureLoaded();
        _particleMesh!.Write(_particles.Positions, _particles.Colours, _particles.Indices);
        if (camera != null) Draw(_particleMesh, 0, _worldParticleIndices, camera);
        Draw(_particleMesh, _worldParticleIndices, _particleMesh.IndexCount - _worldParticleIndices, null);
    }

    public void Dispose()
    {
        _trailMesh?.Dispose();
        _particleMesh?.Dispose();
        _shader?.Dispose();
        _trailMesh = null;
        _particleMesh = null;
        _shader = null;
    }

    /// <summary>Rebuilds the trails' ribbons; they need a camera to face and are left out without one.</summary>
    private void GatherTrails(RenderWorld world, Camera? camera)
    {
        _trails.Clear();
        if (camera == null) return;
        var eye = camera.Transform.Position;
        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++) _trails.Add(trails[i], eye);
    }

    /// <summary>
    /// Rebuilds the particle batch: world particles first (they need a camera to face and are left out without
    /// one), then screen-space ones.
    /// </summary>
    private void GatherParticles(RenderWorld world, Camera? camera)
    {
        _particles.Clear();
        var view = camera?.Transform;
        var effects = world.ParticleEffects;
        if (view != null)
        {
            for (int i = 0; i < effects.Count; i++)
                if (!effects[i].ScreenSpace && effects[i].ParticleCount > 0) _particles.Add(effects[i], view.Right, view.Up);
        }
        _worldParticleIndices = _particles.IndexCount;
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].ScreenSpace && effects[i].ParticleCount > 0) _particles.Add(effects[i], Vector3.UnitX, Vector3.UnitY);
    }

    /// <summary>
    /// Draws <paramref name="count"/> indices of a mesh from <paramref name="first"/> on, blended over the picture:
    /// through <paramref name="camera"/>, hidden behind nearer surfaces, or without one in window pixels over everything.
    /// </summary>
    private void Draw(EffectMesh mesh, int first, int count, Camera? camera)
    {
        if (count == 0) return;
        // Anything raylib batched so far must reach the screen before our own calls.
        Rlgl.DrawRenderBatchActive();
        _shader!.Begin();
        _shader.SetViewProjection(camera != null
            ? ClipSpace.ViewProjection(camera)
            : Matrix4x4.CreateOrthographicOffCenter(0f, RL.GetScreenWidth(), 0f, RL.GetScreenHeight(), -ScreenDepth, ScreenDepth));
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Ribbons and billboards face the eye whichever way they were wound.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (camera != null) Rlgl.EnableDepthTest();
        try
        {
            mesh.Draw(first, count);
            DrawCalls++;
            TrianglesDrawn += count / 3;
        }
        finally
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void EnsureLoaded()
    {
        if (_shader != null) return;
        _shader = new EffectShader();
        _trailMesh = new EffectMesh(_shader);
        _particleMesh = new EffectMesh(_shader);
    }
}
