using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_long_run_allocates_nothing_per_frame_so_its_managed_memory_stays_flat()
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("empty", _ => { }), Platform.InMemory());
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(0);
        host.Run(2 * FrameTimeWindow.DefaultCapacity);

        // Over an hour of play at 60 frames a second in all; one frame time kept per frame would be 2.4 MB more.
        SteadyAllocations.AssertNone(300_000 / SteadyAllocations.Windows, _ => host.Step());

        Assert.Equal(FrameTimeWindow.DefaultCapacity, host.FrameMilliseconds.Count);
        Assert.True(host.MedianFrameMilliseconds() > 0);
    }
}
