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
/// draw, in window pixels over the whole picture. Geometry is rebuilt and re-sent every frame into buffers
/// that are reused, so steady frames allocate nothing. GPU resources are made on the first frame that has
/// something to draw and freed by <see cref="Dispose"/>.
/// </summary>
public sealed class EffectsPass : IRenderer, IDisposable
{
    private const float ScreenDepth = 1f;

    private readonly TrailBatch _trails = new();
    private readonly ParticleBatch _worldParticles = new();
    private readonly ParticleBatch _screenParticles = new();
    private EffectShader? _shader;
    private EffectMesh? _trailMesh;
    private EffectMesh? _worldMesh;
    private EffectMesh? _screenMesh;

    /// <summary>Draw calls made in the last frame: at most three.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn in the last frame.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Ribbon vertices of the last frame's trails.</summary>
    public int TrailVertices => _trails.VertexCount;

    /// <summary>Particles drawn in the last frame, world and screen ones together.</summary>
    public int ParticlesDrawn => (_worldParticles.VertexCount + _screenParticles.VertexCount) / 4;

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
            Draw(_trailMesh, camera!);
        }
        AfterTrails?.Invoke();

        GatherParticles(runtime.RenderWorld, camera);
        if (_worldParticles.IndexCount == 0 && _screenParticles.IndexCount == 0) return;
        EnsureLoaded();
        _worldMesh!.Write(_worldParticles.Positions, _worldParticles.Colours, _worldParticles.Indices);
        _screenMesh!.Write(_screenParticles.Positions, _screenParticles.Colours, _screenParticles.Indices);
        if (camera != null) Draw(_worldMesh, camera);
        Draw(_screenMesh, null);
    }

    public void Dispose()
    {
        _trailMesh?.Dispose();
        _worldMesh?.Dispose();
        _screenMesh?.Dispose();
        _shader?.Dispose();
        _trailMesh = null;
        _worldMesh = null;
        _screenMesh = null;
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

    /// <summary>Rebuilds the particle batches; world particles need a camera to face and are left out without one.</summary>
    private void GatherParticles(RenderWorld world, Camera? camera)
    {
        _worldParticles.Clear();
        _screenParticles.Clear();
        var view = camera?.Transform;
        var effects = world.ParticleEffects;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.ParticleCount == 0) continue;
            if (effect.ScreenSpace) _screenParticles.Add(effect, Vector3.UnitX, Vector3.UnitY);
            else if (view != null) _worldParticles.Add(effect, view.Right, view.Up);
        }
    }

    /// <summary>
    /// Draws one batch blended over the picture: through <paramref name="camera"/>, hidden behind nearer surfaces,
    /// or without one in window pixels over everything.
    /// </summary>
    private void Draw(EffectMesh mesh, Camera? camera)
    {
        if (mesh.VertexCount == 0) return;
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
            mesh.Draw();
            DrawCalls++;
            TrianglesDrawn += mesh.VertexCount / 3;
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
        _worldMesh = new EffectMesh(_shader);
        _screenMesh = new EffectMesh(_shader);
    }
}
