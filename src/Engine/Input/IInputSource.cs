using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;

namespace Swimmers.Engine.Input;

/// <summary>Fills the frame's input at the start of each frame: the window's devices or a script.</summary>
public interface IInputSource
{
    void Sample(InputState into, GameTime time);
}
