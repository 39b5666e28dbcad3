using Swimmers.Engine.Core;
using Swimmers.Engine.Input;

namespace Swimmers.Bot;

/// <summary>The autopilot as an input source, so that it can play in the window as well as headless.</summary>
public sealed class AutopilotInput(Runtime runtime) : IInputSource
{
    private readonly Autopilot _pilot = new();
    private readonly ScriptedInput _script = new();

    public void Sample(InputState into, GameTime time)
    {
        _pilot.BeforeFrame(runtime, _script);
        _script.Sample(into, time);
    }
}
