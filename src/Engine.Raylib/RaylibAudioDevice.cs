using System.Diagnostics;
using Raylib_cs;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one raylib sound the first time it plays, kept
/// until the device closes; each voice plays its own alias of it, so two sources can play one clip at once.
/// Raylib plays a sound once, so a voice plays a looping clip as a stream it tops up every frame. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int BitsPerSample = 16;
    private const float Pcm16Full = short.MaxValue;
    // The longest a closing output waits for its fades: far past a fade's few milliseconds, short for a player.
    private static readonly TimeSpan FadeBound = TimeSpan.FromMilliseconds(500);

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, short[]> _streamed = new();
    private readonly List<RaylibAudioVoice> _voices = new();
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>The application name sound servers and mixers show for the game's sound.</summary>
    public const string ApplicationName = "Swimmers";

    /// <summary>
    /// Opens the default sound output; null when there is none (no sound card, as under Xvfb). When one was looked
    /// for and none opened, <paramref name="log"/> says so in one line, with the audio library's first reason, in
    /// place of the libraries' own pages of errors.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(Log log)
    {
        if (!SoundOutputProbe.MayHaveOutput()) return null;
        SoundServerName.Set(ApplicationName);
        var said = RaylibLog.HoldBackDuring(() => AlsaErrors.MutedDuring(RL.InitAudioDevice));
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        log.Info(said.Count > 0
            ? $"No sound output could be opened ({said[0]}); the game plays silent."
            : "No sound output could be opened; the game plays silent.");
        return null;
    }

    public IAudioVoice OpenVoice()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibAudioVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Advance(float realSeconds)
    {
        // Backwards: a released voice leaves the list once its fade is over.
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Advance();
    }

    /// <summary>Fades out what still plays, frees every voice and sound, then closes raylib's audio device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Closed under a playing sound, the output would click: everything fades out first. The fades run on
        // raylib's audio thread, which a busy machine can hold back, so a fixed pause is not enough: wait (within a
        // bound) until every fade has reached silence, then for the output to play that silence out.
        bool sounding = false;
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i].Stop();
            sounding |= _voices[i].Sounding;
        }
        if (sounding)
        {
            var waited = Stopwatch.StartNew();
            while (AnySounding() && waited.Elapsed < FadeBound)
            {
                Thread.Sleep(2);
                for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Advance();
            }
            Thread.Sleep(StreamEnvelope.FadeTime);
        }
        // Aliases share their clip's samples, so they go before the sounds they were made from.
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Free();
        foreach (var sound in _sounds.Values) RL.UnloadSound(sound);
        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    private bool AnySounding()
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Sounding) return true;
        return false;
    }

    /// <summary>The clip's raylib sound, made from its samples the first time it is asked for.</summary>
    internal Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        sound = Load(clip);
        _sounds.Add(clip, sound);
        return sound;
    }

    /// <summary>The clip's 16-bit samples for a stream, made the first time they are asked for.</summary>
    internal short[] PcmOf(AudioClip clip)
    {
        if (_streamed.TryGetValue(clip, out var pcm)) return pcm;
        pcm = Pcm16(clip);
        _streamed.Add(clip, pcm);
        return pcm;
    }

    internal void Forget(RaylibAudioVoice voice) => _voices.Remove(voice);

    private static short[] Pcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * Pcm16Full);
        return pcm;
    }

    /// <summary>Raylib copies the wave's samples into the sound, so the 16-bit copy only lives for the call.</summary>
    private static Sound Load(AudioClip clip)
    {
        var pcm = Pcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = BitsPerSample,
                Channels = 1,
                Data = data,
            };
            return RL.LoadSoundFromWave(wave);
        }
    }
}
