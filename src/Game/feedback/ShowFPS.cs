using System.Globalization;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Feedback;

/// <summary>
/// A developer overlay: the smoothed real frame time and frame rate, in dark blue in the upper left, sized to
/// the screen's height. Real time, so slow motion does not change what it shows.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame | BehaviourSteps.Overlay;

    private static readonly Colour TextColour = new(0f, 0f, 0.5f, 1f);

    /// <summary>Smoothed real frame time in seconds.</summary>
    private float deltaTime;

    private readonly char[] text = new char[64];

    /// <summary>The smoothed frame time, for tests and tools.</summary>
    public float SmoothedDeltaTime => deltaTime;

    protected override void OnFrame() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnOverlay()
    {
        int w = Input.ScreenWidth, h = Input.ScreenHeight;
        int size = h * 2 / 100;
        var style = new OverlayStyle(size, TextColour, TextAlignment.UpperLeft);
        var rect = new PixelRect(0f, h * 0.1f, w, size);
        this.Overlay.Label(rect, Format(deltaTime, text), style);
    }

    /// <summary>"{0:0.0} ms ({1:0.} fps)" of the frame time, written into <paramref name="into"/> without allocating.</summary>
    public static ReadOnlySpan<char> Format(float seconds, Span<char> into)
    {
        var culture = CultureInfo.InvariantCulture;
        int n = 0;
        (seconds * 1000f).TryFormat(into, out int written, "0.0", culture);
        n += written;
        n += Append(" ms (", into[n..]);
        (1f / seconds).TryFormat(into[n..], out written, "0.", culture);
        n += written;
        n += Append(" fps)", into[n..]);
        return into[..n];
    }

    private static int Append(string part, Span<char> into)
    {
        part.AsSpan().CopyTo(into);
        return part.Length;
    }
}
