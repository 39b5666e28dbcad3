namespace Swimmers.Engine.Core;

/// <summary>Draws nothing: the headless host's renderer.</summary>
public sealed class NullRenderer : IRenderer
{
    public static NullRenderer Instance { get; } = new();

    public void Render(Runtime runtime) { }
}
