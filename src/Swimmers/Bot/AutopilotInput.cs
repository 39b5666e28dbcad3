using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Input;

namespace Swimmers.Bot;

/// <summary>The autopilot as an input source, so that it can play in the window as well as headless.</summary>
public sealed class AutopilotInput(Runtime runtime, Autopilot pilot) : IInputSource
{
    private readonly ScriptedInput _script = new();

    public AutopilotInput(Runtime runtime) : this(runtime, new Autopilot()) { }

    /// <summary>The pilot the options ask for, its randomness following the run's seed.</summary>
    public static AutopilotInput For(Runtime runtime, ProgramOptions options) =>
        new(runtime, Autopilot.For(options.BotStyle, options.Seed));

    public void Sample(InputState into, GameTime time)
    {
        pilot.BeforeFrame(runtime, _script);
        _script.Sample(into, time);
    }
}
