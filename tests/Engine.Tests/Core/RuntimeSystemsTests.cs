/*
 * Checks how systems plug into a runtime and when they may be added. Journal systems write a line
 * at each point of the frame, so one shared list shows the order across systems. The other tests
 * show that the first step closes the list of systems, and that asking a bare runtime for physics
 * throws an error naming the missing type, where RuntimeComposition.Create supplies it.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Core;

/// <summary>The systems a host composes into a runtime: their order in the frame, and the runtime refusing a late or missing one.</summary>
public class RuntimeSystemsTests
{
    private sealed class Journal(List<string> lines, string name) : IFrameSystem
    {
        public void BeginFrame() => lines.Add(name + ".begin");
        public void InputSampled() => lines.Add(name + ".input");
        public void EndFrame(Runtime runtime) => lines.Add(name + ".end");
        public void Shutdown() => lines.Add(name + ".shutdown");
    }

    [Fact]
    public void Systems_take_each_point_of_the_frame_in_the_order_added_and_shut_down_with_the_runtime()
    {
        var lines = new List<string>();
        var runtime = new Runtime(new SceneList(), Platform.InMemory());
        runtime.AddSystem(new Journal(lines, "a"));
        runtime.AddSystem(new Journal(lines, "b"));

        runtime.Step(TestScenes.Frame);
        runtime.Shutdown();

        // Each point passes through both systems before the next point begins, and shutdown also
        // goes in the order added, not in reverse.
        Assert.Equal(["a.begin", "b.begin", "a.input", "b.input", "a.end", "b.end", "a.shutdown", "b.shutdown"], lines);
    }

    [Fact]
    public void A_system_added_after_the_first_frame_is_refused()
    {
        var runtime = new Runtime(new SceneList(), Platform.InMemory());
        // No scene is loaded; a single step is enough to close the runtime to new systems.
        runtime.Step(TestScenes.Frame);

        Assert.Throws<InvalidOperationException>(() => runtime.AddSystem(new Journal([], "late")));
    }

    [Fact]
    public void A_runtime_composed_without_a_system_says_which_one_it_lacks()
    {
        var bare = new Runtime(new SceneList(), Platform.InMemory());
        var composed = RuntimeComposition.Create(new SceneList(), Platform.InMemory());

        var e = Assert.Throws<InvalidOperationException>(() => bare.Physics);
        Assert.Contains(nameof(PhysicsWorld), e.Message);
        Assert.Same(composed.Physics, composed.GetSystem<PhysicsWorld>());
    }
}
