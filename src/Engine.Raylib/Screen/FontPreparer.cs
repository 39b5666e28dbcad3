using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Walks the screens of a scene that is built but not yet live and asks the font library to rasterise ahead the
/// atlases its texts will draw from as they stand, world labels included, so the scene's first frame only uploads them. The texts are laid
/// out with made-up advances: only the sizes and weights they ask for count. Runs on the loading worker.
/// </summary>
internal sealed class FontPreparer : IScreenVisitor, IFontMetrics
{
    /// <summary>A rough advance, for the layout's sake only.</summary>
    private const float AdvanceRatio = 0.5f;

    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly List<ScreenCanvas> _canvases = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<TextLabel> _labels = new();

    public FontPreparer(FontLibrary fonts) => _fonts = fonts;

    public float AscentRatio => 0.8f;

    /// <summary>
    /// Asks for the atlases of <paramref name="scene"/>'s active screen texts in a window of this size, and of its world
    /// labels as its main camera sees them where the scene was built.
    /// </summary>
    public void Prepare(Scene scene, int windowWidth, int windowHeight)
    {
        _canvases.Clear();
        _cameras.Clear();
        _labels.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetBehavioursInChildren(_canvases);
            roots[i].GetBehavioursInChildren(_cameras);
            roots[i].GetBehavioursInChildren(_labels);
        }
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].Enabled) ScreenWalker.Walk(_canvases[i], windowWidth, windowHeight, this);
        if (MainCamera() is { } camera) PrepareWorldLabels(camera, windowHeight);
        _canvases.Clear();
        _cameras.Clear();
        _labels.Clear();
    }

    private Camera? MainCamera()
    {
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i] is { IsMain: true, Enabled: true } camera) return camera;
        return null;
    }

    // A level's labels are mostly seen first from where its camera starts: the gates' far down the road, at a few sizes.
    private void PrepareWorldLabels(Camera camera, int windowHeight)
    {
        var eye = camera.Transform;
        for (int i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (!label.WorldSpace || !label.Enabled) continue;
            float depth = Vector3.Dot(label.Transform.Position - eye.Position, eye.Forward);
            if (!(depth > camera.NearClip)) continue;
            var style = TextPainter.WorldLabelStyle(label, label.PixelFontSize(camera, depth, windowHeight));
            Prepare(label, style, default);
        }
    }

    public float Advance(int codepoint, bool bold, float size)
    {
        if (size >= TextPainter.SmallestSize) _fonts.Prepare(bold, size);
        return size * AdvanceRatio;
    }

    void IScreenVisitor.Visit(SceneObject obj, in ScreenFrame frame)
    {
        var behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not TextWidget { Enabled: true } text || text is TextLabel { WorldSpace: true }) continue;
            Prepare(text, TextPainter.StyleOf(text, frame), frame.Rect);
        }
    }

    private void Prepare(TextWidget text, in TextStyle style, in PixelRect rect)
    {
        // A text still empty is mostly filled in when the scene starts, in the widget's own size and weight.
        if (text.PlainText.Length == 0) Advance(' ', text.Bold, style.Size);
        else _layout.Layout(text.PlainText, text.Runs, style, rect, this);
    }

    void IScreenVisitor.BeginClip(in PixelRect rect) { }

    void IScreenVisitor.EndClip() { }
}
