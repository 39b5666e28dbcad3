/*
 * Gives the core tests a running one-scene game and behaviours that log their callbacks. Start
 * composes a runtime over in-memory platform services, loads the scene and steps once, so callers
 * get live objects but also a frame already counted. Run then advances it by a fixed time per
 * frame, which keeps results independent of the real clock.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;

namespace Swimmers.Engine.Tests.Core;

/// <summary>Small runtimes for core tests: one scene built by the given builder, loaded and live after one frame.</summary>
internal static class TestScenes
{
    public const float Frame = 1f / 60f;

    public static Runtime Start(SceneBuilder build)
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("test", build), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(Frame);
        return runtime;
    }

    public static void Run(this Runtime runtime, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) runtime.Step(dt);
    }
}

/// <summary>Writes every callback it receives into a shared journal, prefixed with its label.</summary>
internal class Recorder : Behaviour
{
    protected internal override BehaviourSteps Steps => BehaviourSteps.PhysicsStep | BehaviourSteps.Frame | BehaviourSteps.AfterFrame;

    /// <summary>
    /// Can be replaced with a list shared by several recorders, whose labels then tell their lines
    /// apart and show the order between them.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string what) => Journal.Add(Label + "." + what);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnDestroyed() => Note("destroyed");
}

/// <summary>
/// Differs from Recorder in RunOrder alone, so a changed place in a shared journal comes from that
/// value.
/// </summary>
internal sealed class EarlyRecorder : Recorder
{
    protected internal override int RunOrder => -10;
}

internal sealed class LateRecorder : Recorder
{
    protected internal override int RunOrder => 10;
}
