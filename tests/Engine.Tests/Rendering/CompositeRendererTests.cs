using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class CompositeRendererTests
{
    /// <summary>
    /// Writes its name before it may throw, so a failing pass still leaves its mark in the journal.
    /// </summary>
    private sealed class Pass(List<string> journal, string name, bool fails = false) : IRenderer
    {
        public void Render(Runtime runtime)
        {
            journal.Add(name);
            if (fails) throw new InvalidOperationException(name + " broke");
        }
    }

    [Fact]
    public void Passes_draw_in_order_each_frame()
    {
        var journal = new List<string>();
        var runtime = TestScenes.Start(_ => { });
        runtime.Renderer = new CompositeRenderer(new Pass(journal, "scene"), new Pass(journal, "widgets"));

        runtime.Run(2);

        Assert.Equal(new[] { "scene", "widgets", "scene", "widgets" }, journal);
    }

    [Fact]
    public void A_failing_pass_is_counted_and_the_next_one_still_draws()
    {
        var journal = new List<string>();
        var log = new LogCapture();
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", _ => { }), Platform.InMemory(log: log.Log));
        runtime.LoadScene(0);
        runtime.Renderer = new CompositeRenderer(new Pass(journal, "scene", fails: true), new Pass(journal, "widgets"));

        runtime.Run(3);

        Assert.Equal(3, runtime.ErrorCount);
        Assert.Equal(3, journal.Count(j => j == "widgets"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("scene broke"));
    }

    [Fact]
    public void The_passes_are_copied_so_the_caller_cannot_change_them()
    {
        var journal = new List<string>();
        var passes = new IRenderer[] { new Pass(journal, "a") };
        var composite = new CompositeRenderer(passes);

        // The array is passed straight to the constructor, so without a copy this swap would reach
        // the composite. The count would be 1 either way; it is the journal showing "a" that
        // proves the copy.
        passes[0] = new Pass(journal, "b");

        Assert.Single(composite.Passes);
        composite.Render(TestScenes.Start(_ => { }));
        Assert.Equal(new[] { "a" }, journal);
    }
}
