/*
 * Runs an empty scene for 300,000 frames to prove that the runtime and its headless host neither
 * allocate per frame nor hold on to more memory.
 */
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class HeadlessHostTests
{
    [Fact]
    public void A_long_run_holds_the_same_managed_memory_and_allocates_nothing_per_frame()
    {
        var runtime = new Runtime(new SceneList().Add("empty", _ => { }), Platform.InMemory());
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(0);
        // Twice the window's capacity, so the frame times have filled it and first-use allocations
        // are over before the baselines are read.
        host.Run(2 * FrameTimeWindow.DefaultCapacity);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        // Hours of play at 60 frames a second.
        host.Run(300_000);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.Equal(0, allocated);
        // One double per frame kept would be 2.4 MB more.
        Assert.InRange(after - before, long.MinValue, 64 * 1024);
        // The window keeps only the latest times, so its count stays at capacity however long the
        // run.
        Assert.Equal(FrameTimeWindow.DefaultCapacity, host.FrameMilliseconds.Count);
        Assert.True(host.MedianFrameMilliseconds() > 0);
    }
}
