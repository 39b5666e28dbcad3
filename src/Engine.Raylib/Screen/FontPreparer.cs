using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Walks the screens of a scene that is built but not yet live and asks the font library to rasterise ahead the
/// atlases its texts will draw from as they stand, so the scene's first frame only uploads them. The texts are laid
/// out with made-up advances: only the sizes and weights they ask for count. Runs on the loading worker.
/// </summary>
internal sealed class FontPreparer : IScreenVisitor, IFontMetrics
{
    /// <summary>A rough advance, for the layout's sake only.</summary>
    private const float AdvanceRatio = 0.5f;

    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout = new();
    private readonly List<ScreenCanvas> _canvases = new();

    public FontPreparer(FontLibrary fonts) => _fonts = fonts;

    public float AscentRatio => 0.8f;

    /// <summary>Asks for the atlases of <paramref name="scene"/>'s active screen texts in a window of this size.</summary>
    public void Prepare(Scene scene, int windowWidth, int windowHeight)
    {
        _canvases.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetBehavioursInChildren(_canvases);
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].Enabled) ScreenWalker.Walk(_canvases[i], windowWidth, windowHeight, this);
        _canvases.Clear();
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
            var style = TextPainter.StyleOf(text, frame);
            // A text still empty is mostly filled in when the scene starts, in the widget's own size and weight.
            if (text.PlainText.Length == 0) Advance(' ', text.Bold, style.Size);
            else _layout.Layout(text.PlainText, text.Runs, style, frame.Rect, this);
        }
    }

    void IScreenVisitor.BeginClip(in PixelRect rect) { }

    void IScreenVisitor.EndClip() { }
}
