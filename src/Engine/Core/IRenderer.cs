namespace Swimmers.Engine.Core;

/// <summary>Draws the runtime's scenes; reads state, never changes it.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}

/// <summary>Draws nothing: the headless host's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public static NullRenderer Instance { get; } = new();

    public void Render(Runtime runtime) { }
}
