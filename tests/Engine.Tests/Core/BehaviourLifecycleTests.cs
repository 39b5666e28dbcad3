/*
 * Pins down the order in which the runtime calls a behaviour's lifecycle steps, and when
 * switching, destroying and instantiating take effect. Recorder behaviours write a "label.step"
 * entry to a journal list that each test creates, and the tests compare that journal with the
 * expected sequence. TestScenes.Start builds the scene and already runs its first frame, so
 * journals and frame counts include that frame. Tests that care only about later events clear the
 * journal first.
 */
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class BehaviourLifecycleTests
{
    [Fact]
    public void First_frame_creates_enables_starts_then_steps_in_frame_order()
    {
        var journal = new List<string>();
        var runtime = TestScenes.Start(s => s.Create("a").AddBehaviour(new Recorder { Journal = journal }));
        // The first frame's 0.0167 s is carried over, so 0.0367 s has accumulated here: enough for
        // one physics step of 0.02 s, but not for two.
        runtime.Step(0.02f);

        // Frame 1: create/enabled at activation, start, one physics step (0.0167 s is less than a step),
        // frame, after. Frame 2 adds a physics step once 0.02 s have accumulated.
        Assert.Equal(new[]
        {
            "r.create", "r.enabled", "r.start", "r.frame", "r.after",
            "r.physics", "r.frame", "r.after",
        }, journal);
    }

    [Fact]
    public void Run_order_sorts_each_step_and_ties_keep_hierarchy_order()
    {
        var journal = new List<string>();
        var runtime = TestScenes.Start(s =>
        {
            // The objects are created in an order that differs from their run order, so the sorted
            // steps cannot match by accident. The two plain recorders share a run order and show
            // how ties are settled.
            s.Create("late").AddBehaviour(new LateRecorder { Journal = journal, Label = "late" });
            s.Create("plain1").AddBehaviour(new Recorder { Journal = journal, Label = "p1" });
            s.Create("early").AddBehaviour(new EarlyRecorder { Journal = journal, Label = "early" });
            s.Create("plain2").AddBehaviour(new Recorder { Journal = journal, Label = "p2" });
        });

        var starts = journal.Where(e => e.EndsWith(".start")).ToArray();
        var frames = journal.Where(e => e.EndsWith(".frame")).ToArray();
        Assert.Equal(new[] { "early.start", "p1.start", "p2.start", "late.start" }, starts);
        Assert.Equal(new[] { "early.frame", "p1.frame", "p2.frame", "late.frame" }, frames);
        // Creation itself follows the hierarchy, whatever the run order.
        Assert.Equal(new[] { "late.create", "p1.create", "early.create", "p2.create" }, journal.Where(e => e.EndsWith(".create")));
    }

    [Fact]
    public void Inactive_object_is_created_only_when_first_switched_on()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        var runtime = TestScenes.Start(s =>
        {
            obj = s.Create("a");
            obj.AddBehaviour(new Recorder { Journal = journal });
            // Switched off while the scene is still being built, so the first frame passes without
            // even the create call.
            obj.SetActive(false);
        });
        Assert.Empty(journal);

        // Create and enabled run inside SetActive itself, while start waits for the next frame.
        obj!.SetActive(true);
        Assert.Equal(new[] { "r.create", "r.enabled" }, journal);
        runtime.Step(TestScenes.Frame);
        Assert.Contains("r.start", journal);
    }

    [Fact]
    public void Switching_a_parent_off_disables_children_and_stops_their_frames()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        var runtime = TestScenes.Start(s =>
        {
            parent = s.Create("parent");
            var child = new SceneObject("child");
            // The child is never switched off itself. It gets its disabled and enabled calls only
            // because its parent changes.
            child.Transform.SetParent(parent.Transform);
            child.AddBehaviour(new Recorder { Journal = journal });
        });
        journal.Clear();

        parent!.SetActive(false);
        runtime.Step(TestScenes.Frame);
        // The step after the switch adds nothing: a disabled child gets no frame, after or physics
        // call.
        Assert.Equal(new[] { "r.disabled" }, journal);

        parent.SetActive(true);
        Assert.Equal("r.enabled", journal[^1]);
        // The journal was cleared after the first frame, so a second create or start would be
        // visible. Switching back on only enables.
        Assert.False(journal.Contains("r.create") || journal.Contains("r.start"));
    }

    [Fact]
    public void Disabled_behaviour_skips_frames_and_start_waits_for_enable()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var runtime = TestScenes.Start(s =>
        {
            r = s.Create("a").AddBehaviour(new Recorder { Journal = journal });
            // Only the behaviour is disabled and its object stays active, so create still runs,
            // but enabled and start do not.
            r.Enabled = false;
        });
        runtime.Run(3);
        Assert.Equal(new[] { "r.create" }, journal);

        r!.Enabled = true;
        runtime.Step(TestScenes.Frame);
        // Physics entries are filtered out because their number depends on the time accumulated
        // over the earlier frames, not on this step alone.
        Assert.Equal(new[] { "r.create", "r.enabled", "r.start", "r.frame", "r.after" }, journal.Where(e => !e.EndsWith("physics")));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroyed()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        var runtime = TestScenes.Start(s =>
        {
            obj = s.Create("a");
            obj.AddBehaviour(new Recorder { Journal = journal });
        });
        journal.Clear();

        // Destroy only queues the object. It still gets its frame and after calls in the next
        // step, and is disabled, destroyed and taken out of the scene's roots at the end of it.
        runtime.Destroy(obj!);
        Assert.False(obj!.IsDestroyed);
        runtime.Step(TestScenes.Frame);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "r.frame", "r.after", "r.disabled", "r.destroyed" }, journal.Where(e => !e.EndsWith("physics")));
        Assert.DoesNotContain(obj, runtime.ActiveScene.Roots);
    }

    [Fact]
    public void Destroying_one_behaviour_leaves_its_object_and_the_others()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        var runtime = TestScenes.Start(s =>
        {
            obj = s.Create("a");
            obj.AddBehaviour(new Recorder { Journal = journal, Label = "gone" });
            obj.AddBehaviour(new Recorder { Journal = journal, Label = "kept" });
        });
        var gone = obj!.Behaviours[0];
        runtime.Destroy(gone);
        // The destroyed behaviour may still run in this step, which removes it at the end. The
        // journal is therefore cleared afterwards, and a second step shows who is left.
        runtime.Step(TestScenes.Frame);
        journal.Clear();
        runtime.Step(TestScenes.Frame);

        Assert.True(gone.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Single(obj.Behaviours);
        Assert.Null(obj.GetBehaviour<EarlyRecorder>());
        Assert.DoesNotContain(journal, e => e.StartsWith("gone."));
        Assert.Contains("kept.frame", journal);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_game_time()
    {
        SceneObject? obj = null;
        var runtime = TestScenes.Start(s => obj = s.Create("a"));
        runtime.Time.TimeScale = 0.5f;
        // The delay counts scaled time: at half speed, 1 s of game time takes 2 s of frames, or
        // 120 frames at 1/60 s.
        runtime.Destroy(obj!, 1f);

        runtime.Run(100); // 1.67 s real, 0.83 s of game time
        Assert.False(obj!.IsDestroyed);
        // Together with the 100 before, this makes exactly the 120 frames needed, so the object
        // must go in the very frame that reaches the delay. Fewer frames here would fail the test.
        runtime.Run(20);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Instantiating_under_a_live_parent_creates_at_once()
    {
        var journal = new List<string>();
        SceneObject? holder = null;
        // The factory runs again for each copy, so copies share no behaviours. It leaves the
        // object unnamed, and the copy takes the template's name.
        var template = new ObjectTemplate("member", () =>
        {
            var o = new SceneObject();
            o.AddBehaviour(new Recorder { Journal = journal, Label = "m" });
            return o;
        });
        var runtime = TestScenes.Start(s => holder = s.Create("holder"));

        var copy = runtime.Instantiate(template, holder!.Transform);
        Assert.Equal("member", copy.Name);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // No step has run since Instantiate, so create and enabled must have been called before it
        // returned. Start is absent because it waits for a frame.
        Assert.Equal(new[] { "m.create", "m.enabled" }, journal);

        var second = runtime.Instantiate(template, holder.Transform);
        Assert.NotSame(copy.GetBehaviour<Recorder>(), second.GetBehaviour<Recorder>());
    }

    [Fact]
    public void A_throwing_behaviour_is_counted_and_the_others_keep_running()
    {
        var journal = new List<string>();
        var runtime = TestScenes.Start(s =>
        {
            // The throwing object comes first in the hierarchy and thus runs before the good one,
            // so an exception that ended the frame would cost the recorder its entry.
            s.Create("bad").AddBehaviour<Thrower>();
            s.Create("good").AddBehaviour(new Recorder { Journal = journal });
        });
        runtime.Run(3);
        // Four frames, the one in Start plus three here, give four errors: a behaviour that throws
        // is not switched off but called again each frame.
        Assert.Equal(4, runtime.ErrorCount);
        Assert.Equal(4, journal.Count(e => e == "r.frame"));
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Without this declaration the runtime would not call OnFrame, and nothing would be
        /// thrown.
        /// </summary>
        protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;

        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
