/*
 * Checks how the runtime drives routines, which are enumerators that a behaviour starts and the
 * frame loop resumes. StartRoutine runs the code up to the first yield at once; after that a
 * yielded null, Wait, enumerator or other routine decides when it goes on. Most tests start Count
 * or Mark on an empty Host, step a known number of frames and compare the list the routine wrote
 * into. The rest cover what ends or holds a routine: pausing, Stop, switching off or destroying
 * its object, and an exception.
 */
using System.Collections;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static (Runtime Runtime, Host Host) Start()
    {
        Host? host = null;
        var runtime = TestScenes.Start(s => host = s.Create("host").AddBehaviour<Host>());
        return (runtime, host!);
    }

    /// <summary>
    /// Adds the number before yielding, so 0 is recorded on starting and i on the i-th resume.
    /// Ending takes one resume more than the last number, since the loop test has to fail first.
    /// </summary>
    private static IEnumerator Count(List<int> into, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            into.Add(i);
            yield return null;
        }
    }

    /// <summary>
    /// Yields the wait once, so the mark appears only when that wait is over.
    /// </summary>
    private static IEnumerator Mark(List<string> into, Wait wait, string mark)
    {
        yield return wait;
        into.Add(mark);
    }

    [Fact]
    public void Runs_to_its_first_yield_at_once_then_once_a_frame()
    {
        var (runtime, host) = Start();
        var seen = new List<int>();
        var routine = host.StartRoutine(Count(seen, 3));
        Assert.Equal(new[] { 0 }, seen);

        runtime.Run(2);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        // The third resume adds nothing: it leaves the loop, and only then does the state become
        // Done.
        runtime.Step(TestScenes.Frame);
        Assert.Equal(RoutineState.Done, routine.State);
    }

    [Fact]
    public void A_paused_game_holds_its_routines_frame_waits_and_real_time_waits_alike_and_frees_them_on_resuming()
    {
        var (runtime, host) = Start();
        var frames = new List<int>();
        var marks = new List<string>();
        host.StartRoutine(Count(frames, 10));
        // Both waits last two frames, far less than the twenty paused ones below, so either mark
        // would show up if its clock ran on during the pause.
        host.StartRoutine(Mark(marks, Wait.RealSeconds(TestScenes.Frame * 2), "real"));
        host.StartRoutine(Mark(marks, Wait.Seconds(TestScenes.Frame * 2), "game"));

        runtime.Time.Paused = true;
        runtime.Run(20);
        Assert.Equal(new[] { 0 }, frames);
        Assert.Empty(marks);

        runtime.Time.Paused = false;
        // Three resumes add 1, 2 and 3 to the 0 recorded on starting, and are enough for both
        // two-frame waits to end.
        runtime.Run(3);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
        Assert.Contains("game", marks);
        Assert.Contains("real", marks);
    }

    private sealed class StartsInFrame : Behaviour
    {
        protected internal override BehaviourSteps Steps => BehaviourSteps.Frame;

        public readonly List<int> Frames = new();

        protected internal override void OnFrame()
        {
            // The frame run by TestScenes.Start counts as 0, so the test's four frames are 1 to 4
            // and this starts the routine in the second of them. Record notes 2 at once; a resume
            // later in that same frame would note 2 twice.
            if (Time.FrameCount == 2) StartRoutine(Record());
        }

        private IEnumerator Record()
        {
            while (true)
            {
                Frames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_during_a_frame_resumes_once_in_each_later_frame()
    {
        StartsInFrame? probe = null;
        var runtime = TestScenes.Start(s => probe = s.Create("probe").AddBehaviour<StartsInFrame>());
        runtime.Run(4);
        Assert.Equal(new[] { 2, 3, 4 }, probe!.Frames);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 1f, 30)]
    public void Game_time_waits_follow_the_time_scale(float timeScale, float seconds, int expectedFrames)
    {
        var (runtime, host) = Start();
        runtime.Time.TimeScale = timeScale;
        var marks = new List<string>();
        host.StartRoutine(Mark(marks, Wait.Seconds(seconds), "done"));

        // The frame count is seconds / timeScale * 60, so 1 s at scale 0.5 takes 120 frames.
        // Checking both one frame short and the exact frame leaves no room for a wait that ends
        // early or late through rounding.
        runtime.Run(expectedFrames - 1);
        Assert.Empty(marks);
        runtime.Step(TestScenes.Frame);
        Assert.Equal(new[] { "done" }, marks);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var (runtime, host) = Start();
        runtime.Time.TimeScale = 0.1f;
        var marks = new List<string>();
        host.StartRoutine(Mark(marks, Wait.RealSeconds(0.5f), "real"));
        host.StartRoutine(Mark(marks, Wait.Seconds(0.5f), "game"));

        // Thirty frames make 0.5 s of real time but only 0.05 s of game time at this scale, so the
        // game wait is still far from over.
        runtime.Run(30);
        Assert.Equal(new[] { "real" }, marks);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_an_enumerator()
    {
        var (runtime, host) = Start();
        var order = new List<string>();

        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return null;
            order.Add("inner end");
        }

        // Waits for Inner in both ways: first by yielding the bare enumerator, then by yielding a
        // routine started separately. Inner's own yield matters, because without it both would
        // finish at once and the order would prove nothing about waiting.
        IEnumerator Outer()
        {
            yield return Inner();
            order.Add("after nested enumerator");
            yield return host.StartRoutine(Inner());
            order.Add("after routine");
        }

        host.StartRoutine(Outer());
        // Only the order is checked, so five frames simply leave enough room for both nested runs
        // to finish.
        runtime.Run(5);
        Assert.Equal(new[] { "inner start", "inner end", "after nested enumerator", "inner start", "inner end", "after routine" }, order);
    }

    [Fact]
    public void One_wait_object_serves_routines_that_overlap()
    {
        var (runtime, host) = Start();
        var shared = Wait.Seconds(0.1f);
        var seen = new List<string>();
        host.StartRoutine(Mark(seen, shared, "first"));
        runtime.Run(3);
        // 0.1 s is six frames, so the first routine ends on frame 6 and this one, begun after
        // three, on frame 9. The checks below fall on those two frames.
        host.StartRoutine(Mark(seen, shared, "second"));

        // The second use must not move the first one's end: each ends 0.1 s after it began.
        runtime.Run(3);
        Assert.Equal(new[] { "first" }, seen);
        runtime.Run(3);
        Assert.Equal(new[] { "first", "second" }, seen);
    }

    [Fact]
    public void Stopped_routines_never_run_again()
    {
        var (runtime, host) = Start();
        var seen = new List<int>();
        var routine = host.StartRoutine(Count(seen, 10));
        // Records 1, which shows the routine was really running before it is stopped.
        runtime.Step(TestScenes.Frame);
        routine.Stop();
        runtime.Run(3);
        Assert.Equal(new[] { 0, 1 }, seen);
        Assert.Equal(RoutineState.Stopped, routine.State);
    }

    [Fact]
    public void Routines_end_with_their_object_switched_off_or_destroyed()
    {
        var (runtime, host) = Start();
        var seen = new List<int>();
        var routine = host.StartRoutine(Count(seen, 100));
        host.SceneObject.SetActive(false);
        runtime.Run(3);
        // Switching the object back on must not revive the routine: it was ended, not paused, so
        // the list keeps its single 0.
        host.SceneObject.SetActive(true);
        runtime.Run(3);
        Assert.Equal(new[] { 0 }, seen);
        Assert.False(routine.IsRunning);

        // Destruction lands at the end of the frame, so the routine still takes that frame's step.
        var again = host.StartRoutine(Count(seen, 100));
        runtime.Destroy(host.SceneObject);
        runtime.Run(3);
        Assert.False(again.IsRunning);
        // The first 0 is the earlier routine's. The second 0 comes from starting the new one, and
        // the 1 from the frame in which the object was destroyed.
        Assert.Equal(new[] { 0, 0, 1 }, seen);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines()
    {
        var (runtime, host) = Start();
        var seen = new List<int>();
        host.StartRoutine(Count(seen, 5));
        // Unlike SetActive(false) on the object, this leaves the routine running, so two frames
        // add 1 and 2.
        host.Enabled = false;
        runtime.Run(2);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_game_time_and_can_be_cancelled()
    {
        var (runtime, host) = Start();
        int fired = 0, cancelled = 0;
        runtime.Time.TimeScale = 0.5f;
        host.Invoke(() => fired++, 0.1f);
        var call = host.Invoke(() => cancelled++, 0.1f);
        call.Cancel();

        runtime.Run(11); // 0.092 s of game time
        Assert.Equal(0, fired);
        // At half speed 0.1 s of game time is twelve frames. Going from eleven to thirteen (0.108
        // s) steps over the exact boundary, so rounding on the twelfth frame cannot matter.
        runtime.Run(2);
        Assert.Equal(1, fired);
        runtime.Run(30);
        Assert.Equal(1, fired);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void A_throwing_routine_is_stopped_and_counted()
    {
        var (runtime, host) = Start();

        // Gets through its start and throws on the first resume, inside the frame loop. Run must
        // return normally, and an error count of one after three frames shows that the routine was
        // not resumed again.
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var routine = host.StartRoutine(Faulty());
        runtime.Run(3);
        Assert.Equal(1, runtime.ErrorCount);
        Assert.False(routine.IsRunning);
    }
}
