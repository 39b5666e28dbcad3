/*
 * Checks how scenes are loaded, both by LoadScene and by a background build, and what becomes of
 * the old scene. TwoScenes supplies two scenes that each hold a Ticker, whose count shows whether
 * its routine is still being resumed. An optional gate stops the second builder halfway, so a test
 * can look at a load in progress and then let it finish. The tests wait for the build thread by
 * polling, then step the runtime on their own thread to make the scene live.
 */
using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;

namespace Swimmers.Engine.Tests.Core;

public class SceneLoadTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected internal override void OnStart() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static SceneList TwoScenes(ManualResetEventSlim? gate = null) => new SceneList()
        .Add("first", s => s.Create("ticker").AddBehaviour<Ticker>())
        .Add("second", s =>
        {
            // Progress is reported before the wait, so a test can see the half-built state for as
            // long as the gate is shut. The wait has a time limit, so a failed test does not block
            // the build thread for good.
            s.ReportBuildProgress(0.5f);
            gate?.Wait(TimeSpan.FromSeconds(60));
            s.Create("ticker").AddBehaviour<Ticker>();
        });

    [Fact]
    public void A_background_build_is_announced_once_off_the_frame_thread_before_the_scene_can_go_live()
    {
        using var gate = new ManualResetEventSlim(false);
        var runtime = RuntimeComposition.Create(TwoScenes(gate), Platform.InMemory());
        var announced = new List<(string Name, int Thread, int Roots, bool Live, SceneLoadState State, string Active)>();
        SceneLoad? load = null;
        // Runs on the build thread and copies everything at the moment of the announcement, since
        // state and active scene will have changed by the time the test checks them.
        runtime.SceneBuilt += s => announced.Add((s.Name, Environment.CurrentManagedThreadId, s.Roots.Count, s.IsLive, load!.State, runtime.ActiveScene.Name));
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);

        load = runtime.LoadSceneInBackground(1, allowActivation: true);
        // Opened only now because the handler reads load: the build cannot finish, and so cannot
        // be announced, before that variable is assigned.
        gate.Set();
        SpinUntil(() => load.State == SceneLoadState.Ready);
        runtime.Step(TestScenes.Frame);

        Assert.Equal("second", runtime.ActiveScene.Name);
        var (name, thread, roots, live, state, active) = Assert.Single(announced);
        Assert.Equal("second", name);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(1, roots);
        Assert.False(live);
        Assert.Equal(SceneLoadState.Building, state);
        Assert.Equal("first", active);
    }

    [Fact]
    public void A_held_load_climbs_then_holds_at_0_9_until_released()
    {
        using var gate = new ManualResetEventSlim(false);
        var runtime = RuntimeComposition.Create(TwoScenes(gate), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);

        var load = runtime.LoadSceneInBackground(1, allowActivation: false);
        SpinUntil(() => load.Progress > 0f);
        // Building fills the first 0.9 of the progress, so a builder reporting 0.5 reads as 0.45.
        // The last tenth comes with activation.
        Assert.Equal(0.45f, load.Progress, 3);
        Assert.Equal(SceneLoadState.Building, load.State);

        gate.Set();
        SpinUntil(() => load.State == SceneLoadState.Ready);
        // The build is finished, yet frames alone must not bring the scene in while activation is
        // withheld.
        runtime.Run(5);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.Equal("first", runtime.ActiveScene.Name);

        load.AllowActivation = true;
        runtime.Step(TestScenes.Frame);
        Assert.Equal("second", runtime.ActiveScene.Name);
        Assert.Equal(1, runtime.ActiveScene.BuildIndex);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
    }

    [Fact]
    public void Replacing_the_scene_ends_the_old_behaviours_routines_and_delayed_calls()
    {
        var runtime = RuntimeComposition.Create(TwoScenes(), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        var old = runtime.ActiveScene.FindBehaviour<Ticker>()!;
        int lateCalls = 0;
        // Due after thirty frames, well within the sixty run after the change, so it would fire if
        // it outlived its scene.
        old.Invoke(() => lateCalls++, 0.5f);
        runtime.Run(3);
        int ticksBefore = old.Ticks;

        runtime.LoadScene(1);
        runtime.Run(60);

        Assert.True(old.IsDestroyed);
        // Equality means the old routine gets no further resume, not even in the frame that
        // replaces the scene.
        Assert.Equal(ticksBefore, old.Ticks);
        Assert.Equal(0, lateCalls);
        Assert.Equal(0, runtime.Routines.RunningCount - 1); // only the new scene's ticker runs
        // A little under the sixty frames run, which leaves slack for the change itself.
        Assert.True(runtime.ActiveScene.FindBehaviour<Ticker>()!.Ticks > 50);
    }

    [Fact]
    public void Objects_marked_to_survive_keep_running_across_loads()
    {
        var runtime = RuntimeComposition.Create(TwoScenes(), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        // Looked up before the load, because afterwards the new scene has a Ticker of its own.
        var survivor = runtime.ActiveScene.FindBehaviour<Ticker>()!;
        runtime.MarkSurvivesSceneLoad(survivor.SceneObject);

        runtime.LoadScene(1);
        runtime.Run(10);
        Assert.False(survivor.IsDestroyed);
        Assert.True(survivor.Ticks >= 10);
    }

    [Fact]
    public void Waiting_host_activates_an_allowed_load_on_the_next_frame()
    {
        var runtime = RuntimeComposition.Create(TwoScenes(), Platform.InMemory());
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(0);
        host.Step();
        runtime.LoadSceneInBackground(1, allowActivation: true);
        // There is no polling for Ready here: the host's step itself has to wait for the
        // background build, or the scene would still be the first one.
        host.Step();
        Assert.Equal("second", runtime.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_builder_is_reported_and_the_scene_stays()
    {
        var scenes = new SceneList().Add("ok", _ => { }).Add("broken", _ => throw new InvalidDataException("bad level"));
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(TestScenes.Frame);
        runtime.LoadScene(1);
        // The builder's exception must not come out of this step; it is counted, and the running
        // scene is kept.
        runtime.Step(TestScenes.Frame);
        Assert.Equal("ok", runtime.ActiveScene.Name);
        Assert.Equal(1, runtime.ErrorCount);
    }

    /// <summary>
    /// Polls for a state set by the build thread, and fails the test after a minute instead of
    /// hanging.
    /// </summary>
    private static void SpinUntil(Func<bool> condition)
    {
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(60)), "condition not reached");
    }
}
