namespace Swimmers.Engine.Core;

/// <summary>
/// A subsystem that takes part in the frame at fixed points of <see cref="Runtime.Update"/> (see there for the
/// order). Each point has an empty default, so a system implements only those it needs. All on the thread that
/// updates the runtime.
/// </summary>
public interface IFrameSystem
{
    /// <summary>The frame's game time is set; an input system samples the frame's input here.</summary>
    void BeginFrame() { }

    /// <summary>Every system has begun the frame and its input is sampled, before any behaviour runs.</summary>
    void InputSampled() { }

    /// <summary>One fixed step of <paramref name="seconds"/>, after every behaviour's physics step.</summary>
    void PhysicsStep(float seconds) { }

    /// <summary>Just before the behaviours' overlay callbacks gather this frame's overlay.</summary>
    void BeforeOverlay() { }

    /// <summary>The frame's state is complete, before it is drawn: its time and input are <paramref name="runtime"/>'s.</summary>
    void EndFrame(Runtime runtime) { }

    /// <summary>The runtime shuts down after its scenes have ended: keep what is unsaved.</summary>
    void Shutdown() { }
}
