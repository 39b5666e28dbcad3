/*
 * Checks the lookup that lets a behaviour be found by its type through SceneContext. Publisher and
 * Forgetful publish themselves in OnCreate, and their Instance property asks SceneContext again on
 * each read instead of keeping a static reference. The tests follow a published behaviour through
 * a scene change, through the destruction of an older or newer one, and across threads, where each
 * runtime's thread sees its own scene.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;

namespace Swimmers.Engine.Tests.Core;

public class SceneContextTests
{
    /// <summary>Publishes itself when created and withdraws when destroyed, as the game's singletons do.</summary>
    private sealed class Publisher : Behaviour
    {
        public static Publisher? Instance => SceneContext.OfRunningScene<Publisher>();

        protected internal override void OnCreate() => SceneContext.Publish(this);

        /// <summary>
        /// Passes itself so that only its own entry is taken back; an older publisher destroyed
        /// late must not clear a newer one.
        /// </summary>
        protected internal override void OnDestroyed() => SceneContext.Withdraw(this);
    }

    /// <summary>Publishes itself and never withdraws: its scene's end must clear it.</summary>
    private sealed class Forgetful : Behaviour
    {
        public static Forgetful? Instance => SceneContext.OfRunningScene<Forgetful>();

        protected internal override void OnCreate() => SceneContext.Publish(this);
    }

    private static SceneList TwoScenes() => new SceneList()
        .Add("first", s =>
        {
            s.Create("publisher").AddBehaviour<Publisher>();
            // Present in the first scene only, so after the change any instance still found would
            // be a leftover.
            s.Create("forgetful").AddBehaviour<Forgetful>();
        })
        .Add("second", s => s.Create("publisher").AddBehaviour<Publisher>());

    [Fact]
    public void The_running_scene_publishes_and_the_next_scene_replaces_it()
    {
        var runtime = RuntimeComposition.Create(TwoScenes(), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        var first = runtime.ActiveScene.FindBehaviour<Publisher>();
        Assert.NotNull(first);
        Assert.Same(first, Publisher.Instance);
        Assert.Same(runtime.ActiveScene.FindBehaviour<Forgetful>(), Forgetful.Instance);

        runtime.LoadScene(1);
        runtime.Step(TestScenes.Frame);
        Assert.Same(runtime.ActiveScene.FindBehaviour<Publisher>(), Publisher.Instance);
        Assert.NotSame(first, Publisher.Instance);
        Assert.Null(Forgetful.Instance);
    }

    [Fact]
    public void A_destroyed_publisher_withdraws_but_leaves_a_newer_one_published()
    {
        var runtime = TestScenes.Start(s => s.Create("publisher").AddBehaviour<Publisher>());
        var older = runtime.ActiveScene.FindBehaviour<Publisher>()!;
        // Adding a behaviour to a live scene runs OnCreate straight away, so the newer one has
        // taken over before any further step.
        var newer = runtime.ActiveScene.Create("newer").AddBehaviour<Publisher>();
        Assert.Same(newer, Publisher.Instance);

        runtime.Destroy(older.SceneObject);
        // Destruction lands at the end of a frame, so the older one's withdrawal happens during
        // this step, with the newer one already published.
        runtime.Step(TestScenes.Frame);
        Assert.Same(newer, Publisher.Instance);

        runtime.Destroy(newer.SceneObject);
        runtime.Step(TestScenes.Frame);
        Assert.Null(Publisher.Instance);
    }

    [Fact]
    public void Runtimes_on_two_threads_each_see_their_own_scene()
    {
        using var bothBuilt = new Barrier(2);
        var seen = new Publisher?[2];
        var own = new Publisher?[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // The lambda needs its own copy: i is shared by the whole loop and may have moved on
            // by the time the thread runs.
            int n = i;
            threads[n] = new Thread(() =>
            {
                var runtime = TestScenes.Start(s => s.Create("publisher").AddBehaviour<Publisher>());
                // Holds each thread until both scenes have published. With a shared slot, the
                // later one would then have replaced the earlier and one thread would read the
                // wrong publisher. The timeout keeps a failed thread from hanging the other.
                bothBuilt.SignalAndWait(TimeSpan.FromSeconds(10));
                runtime.Step(TestScenes.Frame);
                seen[n] = Publisher.Instance;
                own[n] = runtime.ActiveScene.FindBehaviour<Publisher>();
            });
            threads[n].Start();
        }
        foreach (var t in threads) t.Join();

        // Without this, Same could pass by comparing null with null.
        Assert.NotNull(own[0]);
        Assert.Same(own[0], seen[0]);
        Assert.Same(own[1], seen[1]);
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void Nothing_is_published_on_a_thread_without_a_runtime()
    {
        _ = TestScenes.Start(s => s.Create("publisher").AddBehaviour<Publisher>());
        // Starts out non-null, so the final null can only have been written by the other thread.
        Publisher? seen = new Publisher();
        var other = new Thread(() => seen = Publisher.Instance);
        other.Start();
        other.Join();
        Assert.Null(seen);
    }
}
