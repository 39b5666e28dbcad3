using Swimmers.Engine.Core;

namespace Swimmers.Engine.Input;

/// <summary>The runtime's input source, through the input system composed into it.</summary>
public static class RuntimeInput
{
    extension(Runtime runtime)
    {
        /// <summary>Where the frame's input comes from: the window's devices or a script.</summary>
        public IInputSource InputSource
        {
            get => runtime.GetSystem<InputSampling>().Source;
            set => runtime.GetSystem<InputSampling>().Source = value;
        }
    }
}
