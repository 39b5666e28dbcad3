using System.Diagnostics;
using Swimmers.Engine.Audio;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Core;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

public sealed class RaylibAudioDeviceTests
{
    /// <summary>A tenth of a second of a quiet tone.</summary>
    private static readonly AudioClip Blip = Tone("blip", 0.1f);

    /// <summary>
    /// For 0.1 seconds this makes 2205 samples holding 44 whole waves, so the end meets the
    /// beginning without a jump when the clip loops.
    /// </summary>
    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Starts a one-shot and a looping sound on its first frame, notes what each frame saw, and closes the window
    /// once the one-shot has ended and a few frames more have shown the loop playing on.
    /// </summary>
    private sealed class Player : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public AudioSource OneShot = null!;
        public AudioSource Looping = null!;
        /// <summary>
        /// A function rather than the host itself, so that it is looked up only when the window is
        /// to be closed, after beforeRun has supplied it.
        /// </summary>
        public Func<WindowHost> Host = null!;
        public readonly List<bool> OneShotPlaying = new();
        public readonly List<bool> LoopPlaying = new();
        public string DeviceName = "";
        public TimeSpan OneShotHeard;
        private readonly Stopwatch _since = new();
        /// <summary>
        /// Stays -1 until the one-shot is first seen silent, then holds the number of frames
        /// recorded by then.
        /// </summary>
        private int _endedAt = -1;

        protected override void OnStart()
        {
            DeviceName = Platform.Audio.GetType().Name;
            OneShot.Play();
            Looping.Play();
            _since.Start();
        }

        protected override void OnFrame()
        {
            OneShotPlaying.Add(OneShot.IsPlaying);
            LoopPlaying.Add(Looping.IsPlaying);
            if (_endedAt < 0 && !OneShot.IsPlaying)
            {
                // The current frame is already in the list, so if it is the 8th, the window closes
                // when the 18th has been recorded.
                _endedAt = OneShotPlaying.Count;
                OneShotHeard = _since.Elapsed;
            }
            if (_endedAt >= 0 && OneShotPlaying.Count >= _endedAt + 10) Host().Close();
        }
    }

    [WindowFact]
    public void Sounds_play_end_and_loop_with_or_without_a_sound_output_and_stop_when_the_window_closes()
    {
        Player player = null!;
        WindowHost host = null!;
        var run = TestWindow.Start(s =>
        {
            var speaker = s.Create("Speaker");
            player = speaker.AddBehaviour<Player>();
            player.Host = () => host;
            player.OneShot = speaker.AddBehaviour(new AudioSource { Clip = Blip, Volume = 0.2f });
            player.Looping = speaker.AddBehaviour(new AudioSource { Clip = Blip, Volume = 0.2f, Pitch = 1.5f, Loop = true });
        }, null, beforeRun: h => host = h);

        // Either device is accepted, so the test also runs on a machine without a sound output.
        Assert.Contains(player.DeviceName, new[] { "RaylibAudioDevice", "NullAudioDevice" });
        Assert.True(player.OneShotPlaying[0]);
        Assert.False(player.OneShotPlaying[^1]);
        // The index of the first silent frame equals the number of frames that played. Every frame
        // from there on must be silent, so the one-shot may not start again.
        int ended = player.OneShotPlaying.IndexOf(false);
        Assert.All(player.OneShotPlaying.Skip(ended), Assert.False);
        // The silent device keeps the clip's time on the game's frames, a sound output on the clock.
        if (player.DeviceName == "NullAudioDevice") Assert.True(ended * TestWindow.FrameSeconds >= Blip.LengthSeconds - 1e-4f, $"ended after {ended} frames");
        else Assert.True(player.OneShotHeard.TotalSeconds >= Blip.LengthSeconds * 0.9, $"ended after {player.OneShotHeard.TotalSeconds} s");
        // The loop uses the same short clip and plays on for frames after the one-shot ended, so
        // it must have passed its own end without a gap.
        Assert.All(player.LoopPlaying, Assert.True);

        // After closing, the runtime must be back on the silent device and the loop, which never
        // ends by itself, must be stopped.
        Assert.IsType<NullAudioDevice>(run.Runtime.Platform.Audio);
        Assert.False(player.Looping.IsPlaying);
    }

    /// <summary>
    /// Plays a tone after a second of quiet (while the recorder gets going) and ends it as its case says: started
    /// again every few frames while it sounds and then stopped, or played as a loop for a while and then stopped, or
    /// left looping while the window closes.
    /// </summary>
    private sealed class ToneEnder : Behaviour
    {
        private const int Restarts = 12;
        private const int LoopSteps = 10;
        private const int FramesApart = 7;
        private const int QuietFrames = 60;

        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        public AudioSource Source = null!;
        public Func<WindowHost> Host = null!;
        public string Ending = "";
        public string DeviceName = "";
        private int _frame;

        protected override void OnStart()
        {
            DeviceName = Platform.Audio.GetType().Name;
            // Sound runs on the clock: frames at their real pace, so each playing is heard for a while.
            Time.TargetFrameRate = 60;
        }

        protected override void OnFrame()
        {
            _frame++;
            if (_frame <= QuietFrames || _frame % FramesApart != 0) return;
            int step = (_frame - QuietFrames) / FramesApart;
            bool restarts = Ending == "restarts";
            if (restarts ? step <= Restarts : step == 1) Source.Play();
            int end = restarts ? Restarts + 1 : LoopSteps;
            if (step == end && Ending != "close") Source.Stop();
            if (step == (Ending == "close" ? end : end + 3)) Host().Close();
        }
    }

    [WindowTheory]
    [InlineData("restarts")]
    [InlineData("loop stopped")]
    [InlineData("close")]
    public void A_tone_ended_while_it_sounds_fades_out_instead_of_clicking(string ending)
    {
        Assert.Null(PrivateSoundServer.Unavailable());
        using var server = PrivateSoundServer.Start();
        using var address = ProcessEnvironment.Set("PULSE_SERVER", server.Address);
        // A low, loud tone that starts at zero: cut anywhere, it would jump by up to its whole amplitude.
        const int rate = 22050;
        var samples = new float[2 * rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2 * MathF.PI * 110 * i / rate);
        var tone = new AudioClip("low tone", samples, rate);

        ToneEnder ender = null!;
        WindowHost host = null!;
        var heard = server.Record(() =>
        {
            TestWindow.Start(s =>
            {
                var speaker = s.Create("Speaker");
                ender = speaker.AddBehaviour<ToneEnder>();
                ender.Host = () => host;
                ender.Ending = ending;
                ender.Source = speaker.AddBehaviour(new AudioSource { Clip = tone, Loop = ending != "restarts" });
            }, null, beforeRun: h => host = h);
            // The output runs a little behind: the recorder hears its last part after the window has gone.
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
        });

        Assert.Equal("RaylibAudioDevice", ender.DeviceName);
        int loudest = 0, jump = 0, at = 0;
        for (int i = 1; i < heard.Length; i++)
        {
            loudest = Math.Max(loudest, Math.Abs((int)heard[i]));
            if (Math.Abs(heard[i] - heard[i - 1]) > jump) (jump, at) = (Math.Abs(heard[i] - heard[i - 1]), i);
        }
        Assert.True(loudest > 8000, $"the tone was not heard: peak {loudest} in {heard.Length} samples");
        // The tone itself moves at most 2π·110/22050 of its amplitude a sample, about 420; a cut jumps thousands.
        Assert.True(jump < 1500, $"a jump of {jump} between two samples, a click, at sample {at}: {string.Join(' ', heard.Skip(at - 6).Take(12))}");
    }
}
