using Swimmers.Engine.Core;
using Swimmers.Engine.Input;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Bot;

/// <summary>The autopilot as an input source, so that it can play in the window as well as headless.</summary>
public sealed class AutopilotInput(Runtime runtime, Autopilot pilot) : IInputSource
{
    private readonly ScriptedInput _script = new();

    public AutopilotInput(Runtime runtime) : this(runtime, new Autopilot()) { }

    /// <summary>The pilot the options ask for: the good player, or a careless one whose picks follow the run's seed.</summary>
    public static AutopilotInput For(Runtime runtime, ProgramOptions options) =>
        new(runtime, options.CarelessBot ? new Autopilot(new GameRandom(options.Seed)) : new Autopilot());

    public void Sample(InputState into, GameTime time)
    {
        pilot.BeforeFrame(runtime, _script);
        _script.Sample(into, time);
    }
}
