using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>A small frame-rate line in the top-left corner, drawn after everything else.</summary>
public sealed class FrameRatePass : IRenderer
{
    private const int Margin = 8;

    /// <inheritdoc/>
    public void Render(Runtime runtime) => RL.DrawFPS(Margin, Margin);
}
