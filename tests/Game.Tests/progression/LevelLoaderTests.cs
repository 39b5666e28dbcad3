/*
 * Checks which scene the start-up scene resumes and how its loading bar moves meanwhile. The
 * resume tests run real scenes through GameFixture and need only one step. The bar test swaps in a
 * GatedLevel, whose build waits on a background thread until the test lets it go on, and a
 * LoadFinisher, which ends that build in the middle of a frame. Together they fix the order of
 * build progress, bar and scene switch, which would otherwise depend on thread timing.
 */
using System.Reflection;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Progression;

public class LevelLoaderTests
{
    private const int SceneCount = 10;

    [Theory]
    [InlineData(null, 1)]
    [InlineData(6, 6)]
    [InlineData(8, 8)]
    [InlineData(9, 9)]   // the end scene, where a player who quit during the finale left off
    [InlineData(0, 1)]   // the start-up scene itself
    [InlineData(-4, 1)]
    [InlineData(10, 1)]  // past the end of the scene list
    [InlineData(int.MaxValue, 1)]
    public void The_start_up_scene_resumes_the_stored_scene_or_falls_back_to_scene_one(int? lastScene, int loaded)
    {
        var game = new GameFixture(StartUpWithLevels(), s =>
        {
            // A null case leaves the key out of the store, which is not the same as storing 0,
            // though both lead to scene 1.
            if (lastScene is int stored) s.SetInt(SavedKeys.LastScene, stored);
        });
        // Fetched before the step, because afterwards the start-up scene is no longer active and
        // its loader can't be found.
        var fill = game.Runtime.ActiveScene.FindBehaviour<LevelLoader>()!.loadFill!;

        game.Host.Step();
        Assert.Equal(loaded, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(loaded, game.Store.GetInt(SavedKeys.LastScene));
        Assert.Equal(0, game.Runtime.ErrorCount);
        Assert.InRange(fill.FillAmount, 0f, 1f);
    }

    [Fact]
    public void The_start_up_scene_shows_a_horizontal_loading_bar_that_starts_empty()
    {
        var game = new GameFixture(StartUpWithLevels());
        var fill = game.Runtime.ActiveScene.FindBehaviour<LevelLoader>()!.loadFill;
        Assert.NotNull(fill);
        Assert.Equal(FillMethod.Horizontal, fill.FillMethod);
        Assert.True(fill.SceneObject.ActiveInHierarchy);
        Assert.NotNull(fill.SceneObject.GetBehaviourInParent<ScreenCanvas>());
    }

    [Fact]
    public void The_bar_follows_the_progress_below_nine_tenths_then_fills()
    {
        using var level = new GatedLevel();
        var content = new GameContent();
        var scenes = new SceneList()
            .Add("StartUp", s =>
            {
                StartUpScene.Build(s, content);
                s.Roots[0].AddBehaviour<LoadFinisher>().Level = level;
            })
            .Add("Level", level.Build)
            .Add(GameContent.EndSceneName, _ => { });
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        runtime.LoadScene(0);

        runtime.Step(1f / 60);
        var loader = runtime.ActiveScene.FindBehaviour<LevelLoader>()!;
        var fill = loader.loadFill!;
        var finisher = runtime.ActiveScene.FindBehaviour<LoadFinisher>()!;
        Assert.Equal(0f, fill.FillAmount);

        // Report returns only after the build has passed the value on, so the next step is sure to
        // see it. The bar shows nine tenths of it: 0.5 × 0.9 = 0.45, and 0.99 × 0.9 = 0.891.
        level.Report(0.5f);
        runtime.Step(1f / 60);
        Assert.Equal(0.45f, fill.FillAmount, 4);

        level.Report(0.99f);
        runtime.Step(1f / 60);
        Assert.Equal(0.891f, fill.FillAmount, 4);

        // The build completes inside the next frame, after the switch check and before the loader looks again.
        finisher.FinishDuringNextFrame = true;
        runtime.Step(1f / 60);
        // A full bar is shown for one frame while scene 0 is still active, and the switch follows
        // in the next step.
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(0, runtime.ActiveScene.BuildIndex);

        runtime.Step(1f / 60);
        Assert.Equal(1, runtime.ActiveScene.BuildIndex);
        Assert.Equal(0, runtime.ErrorCount);
    }

    private static SceneList StartUpWithLevels()
    {
        var content = new GameContent();
        var scenes = new SceneList().Add("StartUp", s => StartUpScene.Build(s, content));
        // Runs from 1 to 8, so the end scene added after it gets build index 9 and the list
        // matches SceneCount.
        for (int i = 1; i < SceneCount - 1; i++) scenes.Add("Level" + i, s => GameHierarchy.Build(s, content, withScreens: true));
        scenes.Add(GameContent.EndSceneName, s => GameHierarchy.Build(s, content, withScreens: true));
        return scenes;
    }

    /// <summary>A level scene whose background build reports progress, and finishes, only when the test says so.</summary>
    private sealed class GatedLevel : IDisposable
    {
        /// <summary>
        /// The two semaphores pass control back and forth: _go wakes the build and _done answers
        /// the test. They also order access to _fraction, which is written before _go is released
        /// and read after the wait.
        /// </summary>
        private readonly SemaphoreSlim _go = new(0);
        private readonly SemaphoreSlim _done = new(0);
        private float _fraction;

        /// <summary>
        /// Blocks its thread between reports, so it only works when the scene is built off the
        /// thread that steps the runtime.
        /// </summary>
        public void Build(Scene scene)
        {
            while (true)
            {
                _go.Wait();
                // NaN is the signal to finish, since no real progress value uses it. IsNaN is
                // needed because NaN never equals itself.
                if (float.IsNaN(_fraction)) return;
                scene.ReportBuildProgress(_fraction);
                _done.Release();
            }
        }

        /// <summary>Has the build report <paramref name="fraction"/> and waits until it has.</summary>
        public void Report(float fraction)
        {
            _fraction = fraction;
            _go.Release();
            _done.Wait();
        }

        /// <summary>
        /// Does not wait on _done, because the build returns without releasing it. When Dispose
        /// calls this again after a finished build, it only leaves an unused permit.
        /// </summary>
        public void Finish()
        {
            _fraction = float.NaN;
            _go.Release();
        }

        /// <summary>A failed test must not leave the build thread waiting.</summary>
        public void Dispose() => Finish();
    }

    /// <summary>Lets the gated build finish during its frame step, so the load is ready when the loader's routine resumes.</summary>
    private sealed class LoadFinisher : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        /// <summary>
        /// Reflection reaches the runtime's private list of loads, so renaming _switcher or _loads
        /// breaks this test at run time, not at compile time. Switcher must stay above Loads, as
        /// static fields are set in the order they are written.
        /// </summary>
        private static readonly FieldInfo Switcher = typeof(Runtime).GetField("_switcher", BindingFlags.NonPublic | BindingFlags.Instance)!;
        private static readonly FieldInfo Loads = Switcher.FieldType.GetField("_loads", BindingFlags.NonPublic | BindingFlags.Instance)!;

        public GatedLevel? Level;
        public bool FinishDuringNextFrame;

        protected override void OnFrame()
        {
            if (!FinishDuringNextFrame) return;
            FinishDuringNextFrame = false;
            // Takes the first load in the list, so the gated level's load must already have
            // started and be the first one there.
            var load = ((List<SceneLoad>)Loads.GetValue(Switcher.GetValue(Runtime))!)[0];
            Level!.Finish();
            // Holds the frame until the build thread is done, so that the loader finds the load
            // ready later in this same frame. There is no time limit.
            SpinWait.SpinUntil(() => load.State == SceneLoadState.Ready);
        }
    }
}
