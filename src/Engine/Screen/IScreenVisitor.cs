using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>Receives the objects of a screen overlay with their laid-out frames, in drawing order.</summary>
public interface IScreenVisitor
{
    void Visit(SceneObject obj, in ScreenFrame frame);

    /// <summary>The objects visited until the matching <see cref="EndClip"/> are clipped to <paramref name="rect"/> (window pixels) as well.</summary>
    void BeginClip(in PixelRect rect) { }

    void EndClip() { }
}
