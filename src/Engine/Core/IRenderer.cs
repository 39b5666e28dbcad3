namespace Swimmers.Engine.Core;

/// <summary>Draws the runtime's scenes; reads state, never changes it.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}
