using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.PlatformLayers;

namespace Swimmers.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_long_run_allocates_nothing_per_frame_so_its_managed_memory_stays_flat()
    {
        var runtime = new Runtime(new SceneList().Add("empty", _ => { }), Platform.InMemory());
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(0);
        host.Run(2 * FrameTimeWindow.DefaultCapacity);
        long before = GC.GetAllocatedBytesForCurrentThread();

        // Over an hour of play at 60 frames a second; one frame time kept per frame would be 2.4 MB more.
        host.Run(300_000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(FrameTimeWindow.DefaultCapacity, host.FrameMilliseconds.Count);
        Assert.True(host.MedianFrameMilliseconds() > 0);
    }
}
