using Swimmers.Engine.Core;

namespace Swimmers.Engine.Input;

/// <summary>The frame system that fills the runtime's input from its source at the start of every frame.</summary>
public sealed class InputSampling(Runtime runtime, IInputSource source) : IFrameSystem
{
    /// <summary>The window's devices or a script; a host may swap it between frames.</summary>
    public IInputSource Source { get; set; } = source;

    void IFrameSystem.BeginFrame() => Source.Sample(runtime.Input, runtime.Time);
}
