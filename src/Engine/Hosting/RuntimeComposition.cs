using Swimmers.Engine.Core;
using Swimmers.Engine.Input;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Hosting;

/// <summary>
/// Where a runtime is put together: the core handed its subsystems, so the core itself names none of them.
/// Every host, tool and test builds its runtime here. The order is the frame's: input is sampled first, the
/// screen routes it, physics steps, and the platform ends the frame last.
/// </summary>
public static class RuntimeComposition
{
    /// <summary>A runtime over <paramref name="scenes"/> with input (from <paramref name="input"/>, else a script), screen, physics and a render world.</summary>
    public static Runtime Create(SceneList scenes, IPlatform platform, IInputSource? input = null)
    {
        var runtime = new Runtime(scenes, platform);
        runtime.AddSystem(new InputSampling(runtime, input ?? new ScriptedInput()));
        runtime.AddSystem(new ScreenSystem(runtime));
        runtime.AddSystem(new PhysicsWorld(runtime));
        runtime.AddSystem(new RenderWorld());
        return runtime;
    }
}
