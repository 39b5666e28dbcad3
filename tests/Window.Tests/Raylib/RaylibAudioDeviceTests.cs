using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Raylib;

public sealed class RaylibAudioDeviceTests
{
    /// <summary>A tenth of a second of a quiet tone.</summary>
    private static readonly AudioClip Blip = Tone("blip", 0.1f);

    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Starts a one-shot and a looping sound on its first frame and notes what each frame saw.</summary>
    private sealed class Player : Behaviour
    {
        public AudioSource OneShot = null!;
        public AudioSource Looping = null!;
        public readonly List<bool> OneShotPlaying = new();
        public readonly List<bool> LoopPlaying = new();
        public string DeviceName = "";

        protected override void OnStart()
        {
            DeviceName = Platform.Audio.GetType().Name;
            OneShot.Play();
            Looping.Play();
        }

        protected override void OnFrame()
        {
            OneShotPlaying.Add(OneShot.IsPlaying);
            LoopPlaying.Add(Looping.IsPlaying);
        }
    }

    [WindowFact]
    public void Sounds_play_end_and_loop_with_or_without_a_sound_output_and_stop_when_the_window_closes()
    {
        Player player = null!;
        var run = TestWindow.Start(s =>
        {
            var speaker = s.Create("Speaker");
            player = speaker.AddBehaviour<Player>();
            player.OneShot = speaker.AddBehaviour(new AudioSource { Clip = Blip, Volume = 0.2f });
            player.Looping = speaker.AddBehaviour(new AudioSource { Clip = Blip, Volume = 0.2f, Pitch = 1.5f, Loop = true });
        }, 90);

        Assert.Contains(player.DeviceName, new[] { "RaylibAudioDevice", "NullAudioDevice" });
        Assert.True(player.OneShotPlaying[0]);
        // Ninety frames at the default 60 a second last far longer than the clip.
        Assert.False(player.OneShotPlaying[^1]);
        Assert.All(player.LoopPlaying, Assert.True);

        Assert.IsType<NullAudioDevice>(run.Runtime.Platform.Audio);
        Assert.False(player.Looping.IsPlaying);
    }
}
