/*
 * Checks how an AnimationController plays clips on a screen image, running a real in-memory
 * runtime instead of mocks. A test gets a live panel from Panel, whose callback registers states
 * and transitions while the scene is being built, then starts playback and advances it with
 * runtime.Step. Results are read back from the image's alpha, the normalised time and the current
 * state name. Most clips come from Fade and last 2 s, so a 0.25 s step moves normalised time by
 * 0.125. Warnings logged on the way collect in _warnings.
 */
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// Filled by the log callback that Panel installs, so it stays empty until Panel has run. Only
    /// messages at Warning level are kept, which lets a test assert an exact count without other
    /// log output disturbing it.
    /// </summary>
    private readonly List<string> _warnings = new();

    /// <summary>A live panel with an image and a controller whose states the test adds; one frame of 0 s has run.</summary>
    private (Runtime Runtime, AnimationController Controller, ScreenImage Image) Panel(Action<AnimationController> addStates)
    {
        var log = new Log((level, message) => { if (level == LogLevel.Warning) _warnings.Add(message); });
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", scene =>
        {
            var panel = scene.Create("FadePanel");
            // The starting alpha of 0.3 is neither end of the test fades, so an image that no clip
            // has touched can be told from one that a clip has set.
            panel.AddBehaviour<ScreenImage>().Colour = new Colour(1f, 1f, 1f, 0.3f);
            // The states are added before the scene goes live, so a default state set in the
            // callback is already playing when Panel returns.
            addStates(panel.AddBehaviour<AnimationController>());
        }), Swimmers.Engine.Hosting.Platform.InMemory(log: log));
        runtime.LoadScene(0);
        // A frame of zero length lets the scene start up without moving any clip, so the times in
        // the tests count from exactly 0.
        runtime.Step(0f);
        var obj = runtime.ActiveScene.Find("FadePanel")!;
        return (runtime, obj.GetBehaviour<AnimationController>()!, obj.GetBehaviour<ScreenImage>()!);
    }

    /// <summary>
    /// Builds a clip with two alpha keys, one at 0 and one at the duration, so alpha runs linearly
    /// between them. The empty path aims the track at the controller's own object.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to, float duration = 2f, bool loop = false) =>
        new AnimationClip(name, duration, loop).Add(new AlphaTrack("") { { 0f, from }, { duration, to } });

    [Fact]
    public void Play_starts_from_the_normalised_time_and_applies_it_at_once()
    {
        var (runtime, controller, image) = Panel(c => c.AddState("FadeOut", Fade("out", 0f, 1f)));

        // Half of the 2 s clip is 1 s, where the fade from 0 to 1 stands at 0.5. The asserts that
        // follow run before any step, so Play itself must write the alpha.
        controller.Play("FadeOut", normalizedTime: 0.5f);

        Assert.Equal(0.5f, image.Colour.A, 5);
        Assert.Equal(new Colour(1f, 1f, 1f, 0.5f), image.Colour); // the colour itself is kept
        // Playback goes from 1 s to 1.25 s, and 1.25 / 2 = 0.625.
        runtime.Step(0.25f);
        Assert.Equal(0.625f, image.Colour.A, 5);
        Assert.Equal(0.625f, controller.NormalizedTime(), 5);
        Assert.Equal("FadeOut", controller.CurrentStateName());
    }

    [Fact]
    public void A_second_play_of_a_playing_state_starts_it_over()
    {
        var (runtime, controller, image) = Panel(c => c.AddState("FadeOut", Fade("out", 0f, 1f)));
        controller.Play("FadeOut");
        runtime.Step(0.25f);
        runtime.Step(0.25f);
        Assert.Equal(0.25f, image.Colour.A, 5);

        // The state is already at 0.5 s here. Playing it again has to rewind it and write the
        // first key's alpha without waiting for a frame.
        controller.Play("FadeOut");

        Assert.Equal(0f, controller.NormalizedTime());
        Assert.Equal(0f, image.Colour.A);
        Assert.True(controller.IsPlaying());
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_frame()
    {
        var (runtime, controller, image) = Panel(c => c.AddState("In", Fade("in", 1f, 0f, duration: 0.5f)));
        controller.Play("In");

        // Three steps make 0.75 s, which overruns the 0.5 s clip. Normalised time must stop at 1,
        // not reach 1.5, and the finished state stays the current one.
        for (int i = 0; i < 3; i++) runtime.Step(0.25f);

        Assert.False(controller.IsPlaying());
        Assert.Equal(1f, controller.NormalizedTime());
        Assert.Equal(0f, image.Colour.A);
        Assert.Equal("In", controller.CurrentStateName());
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end()
    {
        var (runtime, controller, image) = Panel(c => c.AddState("Pulse", Fade("pulse", 0f, 1f, duration: 1f, loop: true)));
        controller.Play("Pulse");

        // 1.25 s of a 1 s loop: normalised time keeps counting whole loops and reads 1.25, while
        // the alpha is sampled at the wrapped time of 0.25 s.
        for (int i = 0; i < 5; i++) runtime.Step(0.25f);

        Assert.True(controller.IsPlaying());
        Assert.Equal(1.25f, controller.NormalizedTime(), 5);
        Assert.Equal(0.25f, image.Colour.A, 5);
    }

    [Fact]
    public void Playback_runs_on_scaled_game_time_and_the_controller_speed()
    {
        var (runtime, controller, _) = Panel(c => c.AddState("Out", Fade("out", 0f, 1f)));
        controller.Play("Out");
        runtime.Time.TimeScale = 0.5f;
        controller.Speed = 2f;

        // The step is multiplied by both factors: 0.25 s × 0.5 × 2 = 0.25 s of clip time, which is
        // 0.125 of the 2 s clip.
        runtime.Step(0.25f);

        Assert.Equal(0.125f, controller.NormalizedTime(), 5);
    }

    [Fact]
    public void A_set_trigger_starts_its_state_on_the_next_frame_and_is_used_up()
    {
        var (runtime, controller, image) = Panel(c =>
        {
            c.AddState("Idle", Fade("idle", 1f, 1f));
            c.AddState("AppearPerfect", Fade("appear", 0f, 1f));
            c.AddTriggerTransition("Appear", "AppearPerfect");
        });
        controller.Play("Idle");

        // Setting the trigger only marks it. The transition is taken during the next step, which
        // also clears the mark.
        controller.SetTrigger("Appear");
        Assert.True(controller.IsTriggerSet("Appear"));
        runtime.Step(0.25f);

        Assert.Equal("AppearPerfect", controller.CurrentStateName());
        Assert.False(controller.IsTriggerSet("Appear"));
        Assert.Equal(0.125f, image.Colour.A, 5);   // started this frame, then advanced by it
        // With the trigger used up, this step continues the state from 0.125 to 0.25. A trigger
        // still set would have started it over.
        runtime.Step(0.25f);
        Assert.Equal(0.25f, controller.NormalizedTime(), 5);
    }

    [Fact]
    public void A_trigger_limited_to_another_state_waits_until_that_state_plays()
    {
        var (runtime, controller, _) = Panel(c =>
        {
            c.AddState("Open", Fade("open", 0f, 1f));
            c.AddState("Closed", Fade("closed", 1f, 0f));
            c.AddState("CloseGuide", Fade("close", 1f, 0f));
            // The fromState argument restricts the transition to the time when Open is the layer's
            // current state.
            c.AddTriggerTransition("Close", "CloseGuide", fromState: "Open");
        });
        controller.Play("Closed");
        controller.SetTrigger("Close");

        // Closed is playing, so the transition does not apply and the trigger is left pending
        // instead of being dropped.
        runtime.Step(0.1f);
        Assert.Equal("Closed", controller.CurrentStateName());
        Assert.True(controller.IsTriggerSet("Close"));

        // Nothing sets the trigger a second time: the one still pending from before fires on the
        // first step after Open has become current.
        controller.Play("Open");
        runtime.Step(0.1f);
        Assert.Equal("CloseGuide", controller.CurrentStateName());
    }

    [Fact]
    public void A_bool_parameter_moves_to_its_state_once_and_back_when_it_changes()
    {
        var (runtime, controller, _) = Panel(c =>
        {
            c.AddState("Hidden", Fade("hidden", 0f, 0f));
            c.AddState("Shown", Fade("shown", 0f, 1f));
            // This transition has no fromState, so its condition still holds while Shown itself
            // plays. The controller must not enter the state again then, or the clip would be
            // stuck near its start.
            c.AddBoolTransition("Visible", true, "Shown");
            c.AddBoolTransition("Visible", false, "Hidden", fromState: "Shown");
            c.SetDefaultState("Hidden");
        });
        Assert.Equal("Hidden", controller.CurrentStateName());
        // No call has set the parameter yet, and a bool that was never set reads as false.
        Assert.False(controller.GetBool("Visible"));

        controller.SetBool("Visible", true);
        runtime.Step(0.25f);
        runtime.Step(0.25f);
        Assert.Equal("Shown", controller.CurrentStateName());
        Assert.Equal(0.25f, controller.NormalizedTime(), 5); // not restarted while the bool stays true

        controller.SetBool("Visible", false);
        runtime.Step(0.25f);
        Assert.Equal("Hidden", controller.CurrentStateName());
    }

    [Fact]
    public void The_default_state_plays_from_its_start_whenever_the_controller_is_switched_on()
    {
        var (runtime, controller, image) = Panel(c =>
        {
            c.AddState("FadeIn", Fade("in", 1f, 0f));
            c.SetDefaultState("FadeIn");
        });
        // The default state is already applied after the zero-length frame: alpha is the first
        // key's 1 and not the panel's 0.3.
        Assert.Equal(1f, image.Colour.A);
        runtime.Step(0.25f);
        Assert.Equal(0.875f, image.Colour.A, 5);

        // Switching off and on again restarts the default state from 0 and applies it within
        // SetActive, since no step runs before the asserts.
        controller.SceneObject.SetActive(false);
        controller.SceneObject.SetActive(true);

        Assert.Equal(0f, controller.NormalizedTime());
        Assert.Equal(1f, image.Colour.A);
    }

    [Fact]
    public void Layers_play_side_by_side_and_play_checks_the_layer()
    {
        var (runtime, controller, image) = Panel(c =>
        {
            c.AddState("Fade", Fade("fade", 0f, 1f));
            // Grow lasts 1 s, unlike the 2 s Fade, so the same 0.25 s step gives a scale of 1.25
            // but an alpha of 0.125. The two layers drive different properties and keep separate
            // times.
            c.AddState("Grow", new AnimationClip("grow", 1f).Add(new ScaleTrack("") { { 0f, Vector3.One }, { 1f, new Vector3(2f) } }), layer: 1);
        });

        controller.Play("Fade");
        controller.Play("Grow", layer: 1);
        runtime.Step(0.25f);

        Assert.Equal(0.125f, image.Colour.A, 5);
        Assert.Equal(new Vector3(1.25f), controller.Transform.LocalScale);
        Assert.Equal("Grow", controller.CurrentStateName(1));

        // Grow was registered on layer 1 only. Asking for it on layer 0 logs one warning and
        // leaves Fade playing there.
        controller.Play("Grow", layer: 0);
        Assert.Single(_warnings);
        Assert.Equal("Fade", controller.CurrentStateName(0));
    }

    [Fact]
    public void An_unknown_state_is_a_warning_and_changes_nothing()
    {
        var (_, controller, image) = Panel(c => c.AddState("Out", Fade("out", 0f, 1f)));

        // An unknown name at play time is only logged, so a running game goes on. The current
        // state stays null and the image keeps the 0.3 that Panel gave it.
        controller.Play("Missing");

        Assert.Single(_warnings);
        Assert.Null(controller.CurrentStateName());
        Assert.Equal(0.3f, image.Colour.A);
        // Mistakes in the setup throw instead: a transition to a state that does not exist, and a
        // second state under a name already taken.
        Assert.Throws<ArgumentException>(() => controller.AddTriggerTransition("t", "Missing"));
        Assert.Throws<ArgumentException>(() => controller.AddState("Out", Fade("again", 0f, 1f)));
    }

    [Fact]
    public void Events_are_called_once_as_playback_passes_them_and_on_every_loop()
    {
        var calls = new List<string>();
        // An event's callback receives the controller, whose Name is that of its object, hence
        // "FadePanel" in the expected calls.
        var once = new AnimationClip("once", 1f).AddEvent(0f, _ => calls.Add("start")).AddEvent(0.5f, c => calls.Add(c.Name));
        var loop = new AnimationClip("loop", 0.5f, loop: true).AddEvent(0.25f, _ => calls.Add("tick"));
        var (runtime, controller, _) = Panel(c =>
        {
            c.AddState("Once", once);
            c.AddState("Loop", loop, layer: 1);
        });

        controller.Play("Once");
        // 1.5 s runs past the end of the 1 s clip, so an event that repeated while the last frame
        // is held would show up here.
        for (int i = 0; i < 6; i++) runtime.Step(0.25f);
        Assert.Equal(["start", "FadePanel"], calls);

        calls.Clear();
        // Loop sits on layer 1, yet no layer is given: Play then finds the state by its name. The
        // ticks fall at 0.25, 0.75 and 1.25 s.
        controller.Play("Loop");
        for (int i = 0; i < 6; i++) runtime.Step(0.25f); // 1.5 s: three loops
        Assert.Equal(["tick", "tick", "tick"], calls);
    }

    [Fact]
    public void An_event_that_starts_another_state_hands_the_layer_over_to_it()
    {
        var (runtime, controller, image) = Panel(c =>
        {
            // The event sits at the clip's very end and plays another state from inside the
            // callback, while the controller is still advancing Appear.
            c.AddState("Appear", new AnimationClip("appear", 0.5f).AddEvent(0.5f, ctl => ctl.Play("Hold")).Add(new AlphaTrack("") { { 0f, 0f } }));
            c.AddState("Hold", Fade("hold", 1f, 1f));
        });
        controller.Play("Appear");

        runtime.Step(0.25f);
        runtime.Step(0.25f);

        Assert.Equal("Hold", controller.CurrentStateName());
        // Appear's own track would write 0. Reading 1 proves that the old clip does not write over
        // the state its event has just started.
        Assert.Equal(1f, image.Colour.A);
    }
}
