using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// The screen pass: world-space labels, then every screen overlay in sort order (each in hierarchy order,
/// later objects on top), then the immediate-mode overlay's labels. Call it inside the frame's drawing,
/// after the 3D pass. Fonts load on the first frame that draws text; dispose the renderer before closing the
/// window. Allocates nothing per frame once its font atlases are loaded.
/// </summary>
public sealed class ScreenRenderer : IRenderer, IScreenVisitor, IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly TextPainter _text;
    private readonly ScreenBatch _batch = new();
    private readonly ImagePainter _images;
    private readonly Stack<PixelRect> _clips = new();
    private readonly Runtime? _loading;
    private readonly FontPreparer? _preparer;
    private readonly Log _log;
    private float _windowHeight;

    /// <param name="loading">When given, the font atlases each scene it builds in the background will draw its texts from are rasterised while the scene loads.</param>
    public ScreenRenderer(Log log, Runtime? loading = null)
    {
        // Asking fontconfig takes a few processes; they run on a worker (the program starts them ahead), and text waits
        // for them only when first drawn.
        _fonts = new FontLibrary(SystemFonts.FindAhead(), log);
        _text = new TextPainter(_fonts, _batch);
        _images = new ImagePainter(_batch);
        _log = log;
        if (loading == null) return;
        _loading = loading;
        _preparer = new FontPreparer(_fonts);
        loading.SceneBuilt += PrepareFonts;
        loading.SceneActivated += PrepareFirstScene;
    }

    /// <summary>Draw calls the last frame made: one per run of one texture.</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Triangles the last frame drew.</summary>
    public int TrianglesDrawn => _batch.Triangles;

    /// <summary>Font atlases rasterised and sent to the GPU since the renderer was made: a frame that adds some pays for them.</summary>
    public int FontAtlasesLoaded => _fonts.AtlasesLoaded;

    /// <summary>Whether the last frame had to send its geometry again: only when something on the screen changed.</summary>
    public bool Uploaded => _batch.Uploaded;

    public void Render(Runtime runtime)
    {
        int width = runtime.Input.ScreenWidth;
        int height = runtime.Input.ScreenHeight;
        _windowHeight = height;
        _batch.Begin();
        _clips.Clear();
        var screen = runtime.Screen;

        DrawWorldLabels(screen, runtime.MainCamera);
        var canvases = screen.Canvases;
        for (int i = 0; i < canvases.Count; i++) ScreenWalker.Walk(canvases[i], width, height, this);
        var overlay = screen.Overlay;
        foreach (ref readonly var command in overlay.Commands) _text.DrawOverlayLabel(command, overlay.TextOf(command));
        _batch.Draw(width, height);
    }

    void IScreenVisitor.BeginClip(in PixelRect rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        _batch.ClipArea(clip.FlipY(_windowHeight));
    }

    void IScreenVisitor.EndClip()
    {
        _clips.Pop();
        _batch.ClipArea(_clips.Count > 0 ? _clips.Peek().FlipY(_windowHeight) : null);
    }

    void IScreenVisitor.Visit(SceneObject obj, in ScreenFrame frame)
    {
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is ScreenImage image) _images.Draw(image, frame, _windowHeight);
            else if (b is TextWidget text && text is not TextLabel { WorldSpace: true }) _text.DrawWidget(text, frame, _windowHeight);
        }
    }

    private void DrawWorldLabels(ScreenSystem screen, Camera? camera)
    {
        if (camera == null) return;
        var labels = screen.WorldLabels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.TryGetWorldPlacement(camera, out var point, out float size))
                _text.DrawWorldLabel(label, point, size, _windowHeight);
        }
    }

    // On the loading worker.
    private void PrepareFonts(Scene scene) => PrepareFonts(scene, awaitFiles: false);

    // Only a head start: a failure here must not fail the scene's load.
    private void PrepareFonts(Scene scene, bool awaitFiles)
    {
        try
        {
            if (awaitFiles) _fonts.AwaitFiles();
            // Two loads may finish at once; the preparer keeps one layout.
            lock (_preparer!) _preparer.Prepare(scene, _loading!.Input.ScreenWidth, _loading.Input.ScreenHeight);
        }
        catch (Exception e)
        {
            _log.Warning($"Could not prepare the fonts of scene '{scene.Name}': {e.Message}");
        }
    }

    // The first scene is built at once in the first frame, not in the background: its atlases are asked for as it goes
    // live, so they are rasterised side by side on workers while the frame goes on, and its screen pass only uploads them.
    private void PrepareFirstScene(Scene scene)
    {
        _loading!.SceneActivated -= PrepareFirstScene;
        PrepareFonts(scene, awaitFiles: true);
    }

    public void Dispose()
    {
        if (_loading != null)
        {
            _loading.SceneBuilt -= PrepareFonts;
            _loading.SceneActivated -= PrepareFirstScene;
        }
        _fonts.Dispose();
        _batch.Dispose();
    }
}
