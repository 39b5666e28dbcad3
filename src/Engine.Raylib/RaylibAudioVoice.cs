using Swimmers.Engine.Devices;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One source's slot on the <see cref="RaylibAudioDevice"/>: two aliases of each clip it has played once, and a
/// stream for the clip it plays looping, so the loop has no gap. A clip started again while it still sounds fades
/// its old playing out (a few milliseconds) while the other alias starts, and a stop or a release fades out the
/// same way (a loop's too), so no sound ends with a click.
/// </summary>
internal sealed class RaylibAudioVoice(RaylibAudioDevice device) : IAudioVoice
{
    private readonly Dictionary<AudioClip, FadingSound[]> _aliases = new();
    private readonly List<FadingSound> _fading = new();
    private FadingSound? _current;
    private bool _playing;
    private bool _loop;
    private RaylibLoopStream? _stream;
    private bool _streaming;
    private bool _released;

    // Between a looping sound's end and its restart in the next advance, it still counts as playing.
    public bool IsPlaying => _streaming ? _stream!.IsPlaying : _playing && (_loop || RL.IsSoundPlaying(_current!.Sound));

    /// <summary>Whether anything of this voice is still heard: playing, or fading out.</summary>
    internal bool Sounding => IsPlaying || _fading.Count > 0 || _stream is { Sounding: true };

    public float Volume
    {
        set
        {
            if (_streaming) _stream!.Volume = value;
            else if (_current != null) RL.SetSoundVolume(_current.Sound, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (_streaming) _stream!.Pitch = value;
            else if (_current != null) RL.SetSoundPitch(_current.Sound, value);
        }
    }

    public bool Loop
    {
        set
        {
            _loop = value;
            if (_streaming) _stream!.Loop = value;
        }
    }

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop();
        _streaming = loop;
        if (loop)
        {
            if (_stream != null && _stream.SampleRate != clip.SampleRate)
            {
                _stream.Dispose();
                _stream = null;
            }
            _stream ??= new RaylibLoopStream(clip.SampleRate);
            _stream.Play(device.PcmOf(clip), volume, pitch);
            return;
        }
        _current = FreeAliasOf(clip);
        _loop = loop;
        _current.Play(volume, pitch);
        _playing = true;
    }

    public void Stop()
    {
        _stream?.Stop();
        if (_playing && _current != null && RL.IsSoundPlaying(_current.Sound))
        {
            _current.FadeOut();
            _fading.Add(_current);
        }
        _playing = false;
    }

    /// <summary>Stops; what still fades out is freed by a later <see cref="Advance"/> once it is silent.</summary>
    public void Release()
    {
        Stop();
        _released = true;
        if (!Sounding) Free();
    }

    /// <summary>Frees the aliases and the stream at once and leaves the device.</summary>
    internal void Free()
    {
        _stream?.Dispose();
        _stream = null;
        _streaming = false;
        _playing = false;
        _fading.Clear();
        foreach (var pair in _aliases.Values)
            foreach (var alias in pair) alias.Dispose();
        _aliases.Clear();
        _current = null;
        device.Forget(this);
    }

    internal void Advance()
    {
        AdvanceFades();
        if (_released)
        {
            if (!Sounding) Free();
            return;
        }
        if (_streaming) return;
        if (!_playing || RL.IsSoundPlaying(_current!.Sound)) return;
        if (_loop) RL.PlaySound(_current.Sound);
        else _playing = false;
    }

    private void AdvanceFades()
    {
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            if (_fading[i].Playing) continue;
            _fading[i].Stop();
            _fading.RemoveAt(i);
        }
        // A loop stopped by a one-shot's start still finishes its fade.
        _stream?.Advance();
    }

    /// <summary>An alias of <paramref name="clip"/> that is not fading out; with both fading, the older is cut.</summary>
    private FadingSound FreeAliasOf(AudioClip clip)
    {
        if (!_aliases.TryGetValue(clip, out var pair))
        {
            var sound = device.SoundOf(clip);
            pair = [new FadingSound(sound), new FadingSound(sound)];
            _aliases.Add(clip, pair);
        }
        foreach (var alias in pair)
            if (!_fading.Contains(alias)) return alias;
        var cut = _fading.IndexOf(pair[0]) < _fading.IndexOf(pair[1]) ? pair[0] : pair[1];
        cut.Stop();
        _fading.Remove(cut);
        return cut;
    }
}
