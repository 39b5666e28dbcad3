/*
 * Checks the haptics manager against an emulated device that records, in order, each effect it is
 * asked for. HapticsScene builds a scene with the game manager, the haptics manager and a trigger;
 * a test calls operations on them and compares the recorded effects. Continuous patterns, the
 * incrementer and the repeated preset go on over several frames as the host steps, so durations
 * are turned into frame counts with FramesFor. The manager's isContinuousPlaying flag and the
 * device's ContinuousRunning are separate states that can disagree, and several tests check both.
 * The game manager's canVibrate switch silences some operations and not others.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Services;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Feedback;

public class Ovy_HapticManagerTests
{
    private const float Eps = 1e-4f;

    /// <summary>A scene with the game manager at its root, the haptics manager below it and a trigger beside that.</summary>
    private sealed class HapticsScene
    {
        /// <summary>
        /// With onRoot the haptics manager shares the game manager's object; otherwise it sits on a
        /// child, so it has to look upwards to find the game manager.
        /// </summary>
        public HapticsScene(HapticsPlatform platform = HapticsPlatform.Desktop, bool onRoot = false)
        {
            Game = new GameFixture(new SceneList().Add("Haptics", s =>
            {
                var root = s.Create("GameManager");
                root.AddBehaviour<GameManager>();
                var holder = root;
                if (!onRoot)
                {
                    holder = new SceneObject("Feedback");
                    holder.Transform.SetParent(root.Transform);
                }
                HapticPatterns.AssignTo(holder.AddBehaviour<Ovy_HapticManager>());
                holder.AddBehaviour<TriggerHaptic>();
            }));
            // The platform is chosen after the scene is built, and the list is then cleared, so a
            // test starts with an empty record and sees only what its own calls cause.
            Device.RunsOn = platform;
            Device.Effects.Clear();
        }

        public GameFixture Game { get; }
        /// <summary>
        /// The cast holds only while the fixture's platform carries the emulated device; with
        /// another haptics service it throws on first use.
        /// </summary>
        public EmulatedHaptics Device => (EmulatedHaptics)Game.Platform.Haptics;
        public Ovy_HapticManager Haptics => Game.Runtime.ActiveScene.FindBehaviour<Ovy_HapticManager>()!;
        public TriggerHaptic Trigger => Game.Runtime.ActiveScene.FindBehaviour<TriggerHaptic>()!;
        public List<HapticEffect> Effects => Device.Effects;

        public bool CanVibrate { set => Game.Manager.canVibrate = value; }

        /// <summary>
        /// Starting the routine also runs its first part at once: tests read the flag and the
        /// recorded Continuous effect right after this call, without stepping a frame.
        /// </summary>
        public Routine Continuous(float intensity, float sharpness, float duration, bool reset = false) =>
            Haptics.StartRoutine(Haptics.PlayContinuous(intensity, sharpness, duration, reset));

        public void Run(float seconds) => Game.Host.Run(Game.Host.FramesFor(seconds));

        public int Count(HapticEffectKind kind) => Effects.Count(e => e.Kind == kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_manager_publishes_itself_and_finds_the_game_manager_on_its_object_or_above(bool onRoot)
    {
        var scene = new HapticsScene(onRoot: onRoot);
        // Instance is static and outlives a test, so it must point to this scene's manager and not
        // to one left by an earlier scene.
        Assert.Same(scene.Haptics, Ovy_HapticManager.Instance);
        Assert.Same(scene.Game.Manager, scene.Haptics.manager);
    }

    /// <summary>Each operation, played on an Android device so that the button press has something to play.</summary>
    private static void Play(HapticsScene scene, string operation)
    {
        var haptics = scene.Haptics;
        // PlayIncrementer and PlayContinuous are routines and do nothing until started, hence
        // StartRoutine. An unknown name throws, so a misspelt row cannot pass as an operation that
        // stayed quiet.
        switch (operation)
        {
            case "PlayStamp": haptics.PlayStamp(); break;
            case "PlayStars": haptics.PlayStars(); break;
            case "PlayMoneyShower": haptics.PlayMoneyShower(); break;
            case "PlaySplash": haptics.PlaySplash(); break;
            case "PlayTransient": haptics.PlayTransient(0.4f, 0.6f); break;
            case "ButtonPress": haptics.ButtonPress(); break;
            case "PlayIncrementer": haptics.StartRoutine(haptics.PlayIncrementer()); break;
            case "PlayContinuous": scene.Continuous(0.5f, 0.5f, 1f); break;
            case "PlayPreset": haptics.PlayPreset((int)HapticPreset.HeavyImpact); break;
            case "triggerHaptic": scene.Trigger.triggerHaptic((int)HapticPreset.Failure); break;
            case "StartAndroidContinuous": haptics.StartAndroidContinuous((int)HapticPreset.LightImpact, 0.1f); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// A row with true expects no effect while canVibrate is off. ButtonPress belongs to that group
    /// even though on Android it plays a preset, whereas the three rows with false play their
    /// preset regardless of the switch.
    /// </summary>
    [Theory]
    [InlineData("PlayStamp", true)]
    [InlineData("PlayStars", true)]
    [InlineData("PlayMoneyShower", true)]
    [InlineData("PlaySplash", true)]
    [InlineData("PlayTransient", true)]
    [InlineData("ButtonPress", true)]
    [InlineData("PlayIncrementer", true)]
    [InlineData("PlayContinuous", true)]
    [InlineData("PlayPreset", false)]
    [InlineData("triggerHaptic", false)]
    [InlineData("StartAndroidContinuous", false)]
    public void With_vibration_off_only_the_presets_still_vibrate(string operation, bool asksTheSwitch)
    {
        var scene = new HapticsScene(HapticsPlatform.Android);
        scene.CanVibrate = false;
        Play(scene, operation);
        // The step gives the routines a frame in which to play something late, so an empty list
        // covers more than the call itself.
        scene.Game.Host.Step();
        Assert.Equal(asksTheSwitch, scene.Effects.Count == 0);

        // The counter-check: with the switch left as the scene sets it up, the same operation must
        // record something. Without this, an operation that never plays would pass the rows that
        // expect silence.
        var on = new HapticsScene(HapticsPlatform.Android);
        Play(on, operation);
        Assert.NotEmpty(on.Effects);
    }

    [Theory]
    [InlineData("PlayStamp", 1f)]
    [InlineData("PlayStars", 0.9f)]
    [InlineData("PlayMoneyShower", 0.6f)]
    [InlineData("PlaySplash", 0.8f)]
    public void Each_pattern_operation_plays_its_own_pattern(string operation, float strongest)
    {
        var scene = new HapticsScene();
        Play(scene, operation);
        // The expected duration is copied from the recorded effect, so the test fixes the kind,
        // the strongest intensity and the count of one, but not how long the pattern lasts.
        Assert.Equal(new HapticEffect(HapticEffectKind.Pattern, strongest, Seconds: scene.Effects[0].Seconds), Assert.Single(scene.Effects));
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void A_continuous_pattern_passes_on_new_values_every_frame_and_ends_after_its_duration()
    {
        var scene = new HapticsScene();
        scene.Continuous(0.5f, 0.25f, 2f);
        Assert.True(scene.Haptics.isContinuousPlaying);
        Assert.Equal((0.5f, 0.25f), (scene.Haptics.intensity, scene.Haptics.sharpness));
        Assert.Equal(new HapticEffect(HapticEffectKind.Continuous, 0.5f, 0.25f, 2f), Assert.Single(scene.Effects));

        // Writing the field is how a running pattern is changed: the routine passes the current
        // fields on, so the next step sends 0.9 together with the untouched sharpness of 0.25.
        scene.Haptics.intensity = 0.9f;
        scene.Game.Host.Step();
        Assert.Equal(new HapticEffect(HapticEffectKind.ContinuousUpdate, 0.9f, 0.25f), scene.Effects[^1]);
        Assert.Equal(0.9f, scene.Device.ContinuousIntensity);

        // One frame has already passed. If two seconds are N frames, N - 2 more make N - 1, so the
        // pattern is still running; the single step after that is frame N and ends it.
        scene.Game.Host.Run(scene.Game.Host.FramesFor(2f) - 2);
        Assert.True(scene.Haptics.isContinuousPlaying);
        scene.Game.Host.Step();
        Assert.False(scene.Haptics.isContinuousPlaying);
        Assert.False(scene.Device.ContinuousRunning);
        // A recorded Stop shows that the manager ended the pattern itself and did not just let the
        // device's duration run out.
        Assert.Equal(HapticEffectKind.Stop, scene.Effects[^1].Kind);
    }

    [Fact]
    public void A_second_continuous_pattern_without_reset_changes_nothing()
    {
        var scene = new HapticsScene();
        scene.Continuous(0.3f, 0.3f, 2f);
        scene.Run(1f);
        var second = scene.Continuous(0.5f, 0.5f, 2f);

        // The refused routine is over as soon as it is started, with no frame stepped: it finds a
        // pattern playing, was not told to reset, and leaves before changing intensity or reaching
        // the device.
        Assert.False(second.IsRunning);
        Assert.Equal(1, scene.Count(HapticEffectKind.Continuous));
        Assert.Equal(0, scene.Count(HapticEffectKind.Stop));
        Assert.Equal(0.3f, scene.Haptics.intensity);
    }

    [Fact]
    public void With_reset_the_old_pattern_stops_and_the_new_one_plays_its_full_duration()
    {
        var scene = new HapticsScene();
        var first = scene.Continuous(0.3f, 0.3f, 2f);
        scene.Run(1f);
        scene.Continuous(0.5f, 0.5f, 2f, reset: true);

        // The order matters: the Stop for the old pattern must come directly before the new
        // Continuous, because a Stop sent afterwards would end the new pattern.
        Assert.Equal(HapticEffectKind.Stop, scene.Effects[^2].Kind);
        Assert.Equal(new HapticEffect(HapticEffectKind.Continuous, 0.5f, 0.5f, 2f), scene.Effects[^1]);
        Assert.Equal(0.5f, scene.Haptics.intensity);

        // The first pattern's two seconds run out without ending the new one.
        int frames = scene.Game.Host.FramesFor(2f);
        // One frame short of the new pattern's two seconds. The first pattern had only one second
        // left at the reset, so its end falls inside this run and must leave the flag and the
        // device alone.
        scene.Game.Host.Run(frames - 1);
        Assert.False(first.IsRunning);
        Assert.True(scene.Haptics.isContinuousPlaying);
        Assert.True(scene.Device.ContinuousRunning);
        scene.Game.Host.Step();
        Assert.False(scene.Haptics.isContinuousPlaying);
        // One Stop comes from the reset and one from the second pattern's end; a third would mean
        // that the first routine had also tried to stop something.
        Assert.Equal(2, scene.Count(HapticEffectKind.Stop));
    }

    [Fact]
    public void A_pattern_stopped_and_followed_by_a_new_one_is_not_cut_short_by_the_first_routine()
    {
        var scene = new HapticsScene();
        var first = scene.Continuous(0.3f, 0.3f, 1f);
        scene.Run(0.5f);
        scene.Haptics.StopContinuous();
        Assert.False(scene.Haptics.isContinuousPlaying);
        var second = scene.Continuous(0.6f, 0.6f, 1f);

        // The first routine has to notice within one frame that its pattern is gone, although a
        // new one has already raised the flag again. Checking the flag alone would not tell the
        // two patterns apart.
        scene.Game.Host.Step();
        Assert.False(first.IsRunning);
        // The first pattern was due to end 0.5 s after the second began. Running 0.75 s goes past
        // that point, so a leftover routine would have cut the second one short by now.
        scene.Run(0.75f);
        Assert.True(second.IsRunning);
        Assert.True(scene.Haptics.isContinuousPlaying);
        Assert.True(scene.Device.ContinuousRunning);
        // This one is the explicit StopContinuous call above; the second Stop appears only when
        // the second pattern reaches its own end.
        Assert.Equal(1, scene.Count(HapticEffectKind.Stop));

        scene.Run(0.25f);
        Assert.False(second.IsRunning);
        Assert.False(scene.Haptics.isContinuousPlaying);
        Assert.Equal(2, scene.Count(HapticEffectKind.Stop));
    }

    [Fact]
    public void Switching_vibration_off_mid_pattern_stops_the_updates_but_not_the_pattern_until_a_stop_with_vibration_on()
    {
        var scene = new HapticsScene();
        scene.Continuous(0.5f, 0.5f, 1f);
        scene.Haptics.intensity = 0.7f;
        scene.Run(0.25f);
        scene.CanVibrate = false;
        // A quarter of a second spans many frames, yet one update is recorded, because the value
        // changed only once, from 0.5 to 0.7.
        int updates = scene.Count(HapticEffectKind.ContinuousUpdate);
        Assert.Equal(1, updates);

        scene.Haptics.intensity = 0.9f;
        scene.Run(0.25f);
        Assert.Equal(updates, scene.Count(HapticEffectKind.ContinuousUpdate));
        Assert.True(scene.Device.ContinuousRunning);
        // The device stays at 0.7, the last value that reached it; the 0.9 written after the
        // switch went off never arrives.
        Assert.Equal(0.7f, scene.Device.ContinuousIntensity);

        // The pattern ends by its own duration; the manager's routine could not stop it and nothing cleared the flag.
        scene.Run(0.6f);
        Assert.False(scene.Device.ContinuousRunning);
        Assert.Equal(0, scene.Count(HapticEffectKind.Stop));
        Assert.True(scene.Haptics.isContinuousPlaying);

        scene.CanVibrate = true;
        // The flag is still up from the first pattern, so this call without reset is refused
        // although the device is quiet, and the count of Continuous effects stays at 1.
        scene.Continuous(0.7f, 0.7f, 1f);
        Assert.Equal(1, scene.Count(HapticEffectKind.Continuous));

        // With vibration back on, the stop reaches the device and clears the flag, and only then
        // does the next Continuous go through.
        scene.Haptics.StopContinuous();
        Assert.False(scene.Haptics.isContinuousPlaying);
        Assert.Equal(1, scene.Count(HapticEffectKind.Stop));
        scene.Continuous(0.7f, 0.7f, 1f);
        Assert.Equal(2, scene.Count(HapticEffectKind.Continuous));
    }

    /// <summary>
    /// Each row gives the platform, whether a continuous pattern is running, and the effects
    /// expected in order. A Stop appears only when there was a pattern to stop, and it comes before
    /// the tap; Desktop has no tap, so its rows hold the Stop alone or nothing.
    /// </summary>
    public static TheoryData<HapticsPlatform, bool, HapticEffect[]> ButtonPresses => new()
    {
        { HapticsPlatform.Android, false, [new HapticEffect(HapticEffectKind.Preset, Preset: HapticPreset.Selection)] },
        { HapticsPlatform.IOS, false, [new HapticEffect(HapticEffectKind.Transient, 0.7f, 1f)] },
        { HapticsPlatform.Desktop, false, [] },
        { HapticsPlatform.Android, true, [new HapticEffect(HapticEffectKind.Stop), new HapticEffect(HapticEffectKind.Preset, Preset: HapticPreset.Selection)] },
        { HapticsPlatform.IOS, true, [new HapticEffect(HapticEffectKind.Stop), new HapticEffect(HapticEffectKind.Transient, 0.7f, 1f)] },
        { HapticsPlatform.Desktop, true, [new HapticEffect(HapticEffectKind.Stop)] },
    };

    [Theory]
    [MemberData(nameof(ButtonPresses))]
    public void A_button_press_stops_the_continuous_pattern_and_taps_as_the_platform_does(HapticsPlatform platform, bool continuousPlaying, HapticEffect[] felt)
    {
        var scene = new HapticsScene(platform);
        if (continuousPlaying) scene.Continuous(0.5f, 0.5f, 2f);
        // Removes the Continuous effect recorded by the setup, so the list compared below holds
        // only what the press caused.
        scene.Effects.Clear();

        scene.Haptics.ButtonPress();

        Assert.Equal(felt, scene.Effects);
        Assert.False(scene.Haptics.isContinuousPlaying);
    }

    [Fact]
    public void The_incrementer_taps_every_frame_for_a_second_with_rising_sharpness_then_once_at_full_intensity()
    {
        var scene = new HapticsScene();
        // Gives the incrementer a pattern to stop. Its five seconds outlast the test, so the Stop
        // cannot come from the pattern's own end.
        scene.Continuous(0.5f, 0.5f, 5f);
        scene.Effects.Clear();
        var routine = scene.Haptics.StartRoutine(scene.Haptics.PlayIncrementer());
        Assert.Equal(HapticEffectKind.Stop, scene.Effects[0].Kind);
        // Taking the Stop out leaves only taps in the list, so index i below is the number of the
        // tap.
        scene.Effects.RemoveAt(0);

        // About a second of frames: float sums of the frame time may take one frame more to reach it.
        int frames = scene.Game.Host.FramesFor(1f);
        Assert.True(scene.Game.Host.RunUntil(() => !routine.IsRunning, frames + 2));

        var taps = scene.Effects;
        // One tap for each frame of the ramp plus the closing one makes frames + 1; the extra
        // frame that rounding may cost makes frames + 2.
        Assert.InRange(taps.Count, frames + 1, frames + 2);
        Assert.All(taps, t => Assert.Equal(HapticEffectKind.Transient, t.Kind));
        for (int i = 0; i < taps.Count - 1; i++)
        {
            Assert.Equal(0.5f, taps[i].Intensity);
            // Sharpness rises evenly to 0.5 over the second. At 60 frames a second tap 0 would
            // have about 0.0083, tap 29 would have 0.25 and tap 59 would have 0.5; MathF.Min
            // covers the possible extra tap, which stays at 0.5.
            Assert.Equal(MathF.Min(0.5f, 0.5f * (i + 1) / frames), taps[i].Sharpness, Eps);
        }
        Assert.Equal(new HapticEffect(HapticEffectKind.Transient, 1f, 0f), taps[^1]);
    }

    [Fact]
    public void The_repeated_preset_taps_at_once_and_every_gap_until_stopped()
    {
        var scene = new HapticsScene();
        var host = scene.Game.Host;
        var tapFrames = new List<int>();
        int frame = 0;
        // Stamps each newly played preset with the current frame number. The loop catches up if
        // several were played since the last call, so two taps in one frame would give two equal
        // entries and fail the comparison.
        void Note() { while (tapFrames.Count < scene.Device.Played.Count) tapFrames.Add(frame); }

        scene.Haptics.StartAndroidContinuous((int)HapticPreset.RigidImpact, 0.1f);
        Note();
        int gap = host.FramesFor(0.1f);
        // Note reads the same frame variable that this loop counts, so a tap is stamped with the
        // step that played it; the tap at the start was noted as frame 0.
        for (frame = 1; frame <= 10 * gap; frame++) { host.Step(); Note(); }

        // The tap at the start plus one after each of ten gaps makes eleven. With a gap of 6
        // frames they would fall on 0, 6, 12 and so on up to 60.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * gap), tapFrames);
        Assert.All(scene.Device.Played, p => Assert.Equal(HapticPreset.RigidImpact, p));

        scene.Haptics.StopAndroidContinuous();
        // Five gaps would bring five more taps if the repetition were still alive.
        host.Run(5 * gap);
        Assert.Equal(11, scene.Device.Played.Count);
        Assert.False(scene.Haptics.androidContinuous!.IsRunning);

        // The routine is kept after it has stopped, so a second stop meets a finished routine and
        // must pass without an error.
        scene.Haptics.StopAndroidContinuous();
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void Starting_a_repetition_again_stops_the_earlier_one()
    {
        var scene = new HapticsScene();
        scene.Haptics.StartAndroidContinuous((int)HapticPreset.RigidImpact, 0.1f);
        // Kept in a local because the next start replaces the manager's field, and the test still
        // needs the old routine to see that it ended.
        var earlier = scene.Haptics.androidContinuous!;
        scene.Haptics.StartAndroidContinuous((int)HapticPreset.SoftImpact, 0.1f);
        Assert.False(earlier.IsRunning);

        scene.Run(0.5f);
        // The first start taps at once, before it is replaced, so exactly one RigidImpact comes
        // before the SoftImpact taps.
        Assert.Equal(HapticPreset.RigidImpact, scene.Device.Played[0]);
        Assert.All(scene.Device.Played.Skip(1), p => Assert.Equal(HapticPreset.SoftImpact, p));

        scene.Haptics.StopAndroidContinuous();
        int played = scene.Device.Played.Count;
        scene.Run(0.5f);
        Assert.Equal(played, scene.Device.Played.Count);
    }

    [Fact]
    public void Stopping_the_repetition_before_any_start_does_nothing()
    {
        var scene = new HapticsScene();
        scene.Haptics.StopAndroidContinuous();
        scene.Game.Host.Step();
        // The field is filled by the first start, so here the stop has to deal with null.
        Assert.Null(scene.Haptics.androidContinuous);
        Assert.Empty(scene.Effects);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void The_trigger_plays_the_preset_it_is_given()
    {
        var scene = new HapticsScene();
        // The trigger takes the preset as a plain number, and 7 must come out as RigidImpact;
        // renumbering the presets would break callers that store such numbers.
        scene.Trigger.triggerHaptic(7);
        Assert.Equal(new[] { HapticPreset.RigidImpact }, scene.Device.Played);
    }
}
