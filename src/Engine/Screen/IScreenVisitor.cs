using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>Receives the objects of a screen overlay with their laid-out frames, in drawing order.</summary>
public interface IScreenVisitor
{
    void Visit(SceneObject obj, in ScreenFrame frame);
}
