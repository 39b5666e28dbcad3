/*
 * Steps a live runtime by hand and checks what a single frame may do. Start builds a one-object
 * scene holding a Counter, whose totals show how many frame and physics callbacks ran. The tests
 * then use Update, Draw or Step and compare the totals with a reading taken beforehand, because
 * Start has already run a frame. Between them they pin down that drawing leaves the game
 * unchanged, that settings are flushed without a draw, and that a long frame runs a capped number
 * of physics steps and drops the rest.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Core;

public class FrameSequenceTests
{
    private sealed class Counter : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.PhysicsStep | BehaviourSteps.Frame;

        public int Frames;
        public int PhysicsSteps;

        protected internal override void OnFrame() => Frames++;
        protected internal override void OnPhysicsStep() => PhysicsSteps++;
    }

    /// <summary>Notes each draw together with the frame count it saw.</summary>
    private sealed class DrawJournal : IRenderer
    {
        public readonly List<int> Draws = new();

        public void Render(Runtime runtime) => Draws.Add(runtime.Time.FrameCount);
    }

    private static (Runtime Runtime, Counter Counter) Start()
    {
        // The scene builder assigns this while TestScenes.Start loads the scene, so it is set by
        // the time the tuple is returned.
        Counter? counter = null;
        var runtime = TestScenes.Start(s => counter = s.Create("counter").AddBehaviour<Counter>());
        return (runtime, counter!);
    }

    [Fact]
    public void Update_advances_without_drawing_and_draw_only_shows_it()
    {
        var (runtime, counter) = Start();
        var journal = new DrawJournal();
        runtime.Renderer = journal;
        int frames = counter.Frames;

        runtime.Update(TestScenes.Frame);
        runtime.Update(TestScenes.Frame);
        Assert.Empty(journal.Draws);
        Assert.Equal(frames + 2, counter.Frames);

        runtime.Draw();
        runtime.Draw();
        Assert.Equal(frames + 2, counter.Frames);
        Assert.Equal(new[] { runtime.Time.FrameCount, runtime.Time.FrameCount }, journal.Draws);
    }

    [Fact]
    public void The_store_is_flushed_before_the_frame_is_drawn()
    {
        var (runtime, _) = Start();
        var store = (SettingsStore)runtime.Platform.Settings;
        store.SetInt("key", 1);
        // No Draw is called here, so a clean store shows that the flush belongs to Update.
        runtime.Update(TestScenes.Frame);
        Assert.False(store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(0.02f, 1, false)]
    [InlineData(0.1f, 5, false)]
    [InlineData(0.16f, 8, false)]
    [InlineData(0.3f, 8, true)]   // a stall: eight steps, the rest dropped
    public void Physics_runs_at_most_the_cap_of_steps_a_frame(float seconds, int steps, bool slow)
    {
        // With a 0.02 s step, 0.1 s asks for five steps and 0.16 s for exactly the cap of eight,
        // which does not count as slow. 0.3 s asks for fifteen, so eight run and the flag is set.
        var (runtime, counter) = Start();
        int before = counter.PhysicsSteps;
        runtime.Step(seconds);
        Assert.Equal(steps, counter.PhysicsSteps - before);
        Assert.Equal(slow, runtime.Time.IsRunningSlowly);
    }

    [Fact]
    public void After_a_stall_the_dropped_time_is_not_made_up_and_the_flag_clears()
    {
        var (runtime, counter) = Start();
        // At a cap of 2, the 0.1 s frame wants five steps and runs two. Had the other three been
        // kept, the next 0.02 s frame would run two steps instead of one and still read as slow.
        runtime.Time.MaximumPhysicsStepsPerFrame = 2;
        runtime.Step(0.1f);
        Assert.True(runtime.Time.IsRunningSlowly);

        int before = counter.PhysicsSteps;
        runtime.Step(0.02f);
        Assert.Equal(1, counter.PhysicsSteps - before);
        Assert.False(runtime.Time.IsRunningSlowly);
    }

    [Fact]
    public void A_cap_below_one_step_is_refused()
    {
        var (runtime, _) = Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Time.MaximumPhysicsStepsPerFrame = 0);
    }

    [Fact]
    public void A_rigid_body_falls_behind_game_time_under_a_stall_instead_of_catching_up()
    {
        RigidBody? body = null;
        var runtime = TestScenes.Start(s => body = s.Create("body").AddBehaviour<RigidBody>());
        runtime.Physics.Gravity = System.Numerics.Vector3.Zero;
        body!.Velocity = new System.Numerics.Vector3(1f, 0f, 0f);
        float x = body.Transform.Position.X;
        // A third of a second holds sixteen steps of 0.02 s but only eight run, so at 1 unit a
        // second the body moves 0.16 rather than 0.33.
        runtime.Step(1f / 3f);
        Assert.Equal(x + 8 * GameTime.DefaultFixedDeltaTime, body.Transform.Position.X, 4);
    }
}
