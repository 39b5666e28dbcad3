/*
 * Checks how TimeManagerScript slows the game, holds it slow and brings it back, and how
 * SlowDownTrigger sets this off when a tagged object enters. Start builds a scene with the manager
 * plus whatever a test adds, and steps it one frame before handing it over. From there a test
 * calls the manager or moves a visitor through triggers, steps fixed frames of a sixtieth of a
 * second, and reads TimeScale and FixedDeltaTime from the runtime. Frame counts therefore stand
 * for real time: 60 frames are one second, whatever the time scale.
 */
using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Tests.Feedback;

public class TimeManagerScriptTests
{
    private const float Frame = 1f / 60f;
    private const string Tag = "Swimmer";

    /// <summary>A live scene with a time manager and whatever <paramref name="extra"/> adds.</summary>
    private static (Runtime Runtime, TimeManagerScript Time) Start(Action<Scene>? extra = null)
    {
        // Filled in by the scene builder below, so it is usable only once the scene has been
        // loaded.
        TimeManagerScript manager = null!;
        var runtime = RuntimeComposition.Create(new SceneList().Add("slow", s =>
        {
            manager = s.Create("TimeManager").AddBehaviour<TimeManagerScript>();
            extra?.Invoke(s);
        }), Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(Frame);
        return (runtime, manager);
    }

    private static void Frames(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++) runtime.Step(Frame);
    }

    [Fact]
    public void It_sets_the_normal_physics_step_before_its_first_frame()
    {
        // StepSetter is added after the manager, but its run order of -1000 puts it first. It
        // leaves a step of 0.001, so reading 0.02 shows that the manager overwrote it.
        var (runtime, _) = Start(s => s.Create("Earlier").AddBehaviour<StepSetter>());
        Assert.Equal(0.02f, runtime.Time.FixedDeltaTime);
    }

    [Fact]
    public void Slow_motion_starts_at_the_factor_with_a_step_to_match_and_recovers_to_exactly_1_in_about_1_9_real_seconds()
    {
        var (runtime, time) = Start();

        time.DoSlowMotion();
        Assert.Equal(0.05f, runtime.Time.TimeScale);
        // The physics step shrinks with the time scale, 0.02 * 0.05 = 0.001, which keeps the
        // number of physics steps per real second the same.
        Assert.Equal(0.02f * 0.05f, runtime.Time.FixedDeltaTime, 6);

        runtime.Step(Frame);
        // Half the real frame time a frame: 1 / slowdownLength.
        Assert.Equal(0.05f + 0.5f * Frame, runtime.Time.TimeScale, 5);

        // Starts at 1 because the step above already belongs to the recovery. The limit of 1000
        // ends the loop if the scale never gets back to 1.
        int frames = 1;
        while (runtime.Time.TimeScale < 1f && frames < 1000)
        {
            runtime.Step(Frame);
            frames++;
        }
        // Compared without tolerance: the climb must stop at 1 and not overshoot by part of its
        // last increment.
        Assert.Equal(1f, runtime.Time.TimeScale);
        // 0.95 climbed at 1/120 a frame is 114 frames; float sums may need one more.
        Assert.InRange(frames, 114, 115);
        // Recovery raises only the time scale; the physics step keeps its slowed value after the
        // scale is back at 1.
        Assert.Equal(0.02f * 0.05f, runtime.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void The_held_slow_motion_lasts_until_released_then_climbs()
    {
        var (runtime, time) = Start();

        time.ActivateSlowMo();
        // Ten real seconds, far more than the 1.9 a recovery takes, so only the hold can keep the
        // scale at 0.05.
        Frames(runtime, 600);
        Assert.Equal(0.05f, runtime.Time.TimeScale);
        Assert.True(time.activeSlowMo);

        time.DeactivateSlowMo();
        // One real second at half a unit per second adds 0.5, so release starts a climb from 0.05
        // and not a jump to 1.
        Frames(runtime, 60);
        Assert.Equal(0.05f + 0.5f, runtime.Time.TimeScale, 3);
    }

    /// <summary>
    /// A scale of 3 is cut to 1 in a single frame. From 0 it climbs by 1/120, which shows that the
    /// climb uses real time, since scaled time would be zero and never move it. Held at 0, it stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 1f)]
    [InlineData(0f, false, 0.5f * Frame)]
    [InlineData(0f, true, 0f)]
    public void A_time_scale_set_elsewhere_is_brought_back_toward_1_unless_held(float setElsewhere, bool held, float next)
    {
        var (runtime, time) = Start();
        // Set directly because ActivateSlowMo would also put the scale at 0.05, while this test
        // needs the hold alone.
        time.activeSlowMo = held;

        runtime.Time.TimeScale = setElsewhere;
        runtime.Step(Frame);

        Assert.Equal(next, runtime.Time.TimeScale, 5);
    }

    [Fact]
    public void Timed_routines_slow_with_it()
    {
        Waiter waiter = null!;
        var (runtime, time) = Start(s => waiter = s.Create("Waiter").AddBehaviour<Waiter>());
        // The held form is needed here: DoSlowMotion would climb back to 1 during the wait and end
        // it early.
        time.ActivateSlowMo();
        waiter.StartRoutine(waiter.WaitHalfASecond());

        // Half a game second at a twentieth of real speed is ten real seconds.
        Frames(runtime, 598);
        Assert.False(waiter.Done);
        // Each frame adds 1/1200 of a game second, so the wait ends at about frame 600. Checking
        // at 598 and 602 leaves two frames either way for float sums.
        Frames(runtime, 4);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void A_paused_game_holds_its_slow_motion()
    {
        var (runtime, time) = Start();
        time.DoSlowMotion();
        runtime.Time.Paused = true;

        // Two real seconds, enough for a full recovery if the pause did not stop it.
        Frames(runtime, 120);

        Assert.Equal(0.05f, runtime.Time.TimeScale);
    }

    [Fact]
    public void A_tagged_object_entering_the_trigger_slows_the_game_and_each_later_entry_restarts_it()
    {
        Mover mover = null!;
        var (runtime, _) = Start(s =>
        {
            Trigger(s, new Vector3(0, 0, 1f));
            Trigger(s, new Vector3(0, 0, 6f));
            mover = Visitor(s, Tag);
        });
        // The entry's frame has its recovery step after the physics step that slowed it.
        float justSlowed = 0.05f + 0.5f * Frame;

        // The speed is zero until now, so the visitor stayed outside during Start's frame. At 30
        // it moves half a unit a frame, from -0.5 towards the triggers at 1 and 6.
        mover.speed = 30f;
        Assert.True(StepUntil(runtime, () => runtime.Time.TimeScale < 1f));
        Assert.Equal(justSlowed, runtime.Time.TimeScale, 4);

        Assert.True(StepUntil(runtime, () => mover.Transform.Position.Z > 4f));
        float climbed = runtime.Time.TimeScale;
        Assert.True(climbed > justSlowed);
        // Recovery only raises the scale, so a drop below the value read between the triggers must
        // come from the second entry.
        Assert.True(StepUntil(runtime, () => runtime.Time.TimeScale < climbed));
        Assert.Equal(justSlowed, runtime.Time.TimeScale, 4);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. After
    /// 600 frames it gives up and returns false, which fails the caller's assertion.
    /// </summary>
    private static bool StepUntil(Runtime runtime, Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++) runtime.Step(Frame);
        return condition();
    }

    /// <summary>
    /// The first tag differs from the wanted one only in its capital, so the match must be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("swimmer")]
    [InlineData("Untagged")]
    public void An_object_with_another_tag_does_nothing(string tag)
    {
        Mover mover = null!;
        var (runtime, _) = Start(s =>
        {
            Trigger(s, new Vector3(0, 0, 1f));
            mover = Visitor(s, tag);
        });

        mover.speed = 30f;
        Frames(runtime, 30);

        // Proves that the visitor really went past the trigger at 1; without this the test would
        // also pass if it had never moved.
        Assert.True(mover.Transform.Position.Z > 3f);
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    private static void Trigger(Scene s, Vector3 at)
    {
        var obj = s.Create("SlowDown");
        obj.Transform.Position = at;
        var box = obj.AddBehaviour<BoxVolume>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 2f);
        obj.AddBehaviour(new SlowDownTrigger { objtag = Tag });
    }

    private static Mover Visitor(Scene s, string tag)
    {
        var obj = s.Create("Visitor");
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0, 0, -0.5f);
        // Kinematic, because Mover writes the position itself and physics should only notice the
        // overlap, not push the body.
        obj.AddBehaviour<RigidBody>().IsKinematic = true;
        obj.AddBehaviour<SphereVolume>().Radius = 0.2f;
        return obj.AddBehaviour<Mover>();
    }

    /// <summary>Moves along z by real time, so its pace does not depend on the time scale.</summary>
    private sealed class Mover : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public float speed;

        protected override void OnFrame() => Transform.Position += new Vector3(0, 0, speed * Time.UnscaledDeltaTime);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Done;

        public IEnumerator WaitHalfASecond()
        {
            // This wait counts scaled game time, which is what makes the routine stretch with slow
            // motion.
            yield return Wait.Seconds(0.5f);
            Done = true;
        }
    }

    /// <summary>Leaves a slowed physics step behind, as an earlier scene's slow motion would.</summary>
    private sealed class StepSetter : Behaviour
    {
        protected override int RunOrder => -1000;

        protected override void OnCreate() => Time.FixedDeltaTime = 0.001f;
    }
}
