using Swimmers.Engine.Core;

namespace Swimmers.Engine.Rendering;

/// <summary>Draws several passes in order (the 3D scene, then screen widgets, ...). A pass that throws is reported and the next still draws.</summary>
public sealed class CompositeRenderer : IRenderer
{
    private readonly IRenderer[] _passes;

    /// <summary>A renderer drawing <paramref name="passes"/> in order; the array is copied.</summary>
    public CompositeRenderer(params IRenderer[] passes) => _passes = (IRenderer[])passes.Clone();

    public IReadOnlyList<IRenderer> Passes => _passes;

    /// <inheritdoc/>
    public void Render(Runtime runtime)
    {
        foreach (var pass in _passes)
        {
            try
            {
                pass.Render(runtime);
            }
            catch (Exception e)
            {
                runtime.Guard.Report(e, null);
            }
        }
    }
}
