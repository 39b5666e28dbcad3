using Raylib_cs;
using Swimmers.Engine.Devices;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One source's slot on the <see cref="RaylibAudioDevice"/>: an alias of each clip it has played once, and a
/// stream for the clip it plays looping, so the loop has no gap.
/// </summary>
internal sealed class RaylibAudioVoice(RaylibAudioDevice device) : IAudioVoice
{
    private readonly Dictionary<AudioClip, Sound> _aliases = new();
    private Sound _sound;
    private bool _hasSound;
    private bool _playing;
    private bool _loop;
    private RaylibLoopStream? _stream;
    private bool _streaming;

    // Between a looping sound's end and its restart in the next advance, it still counts as playing.
    public bool IsPlaying => _streaming ? _stream!.IsPlaying : _playing && (_loop || RL.IsSoundPlaying(_sound));

    public float Volume
    {
        set
        {
            if (_streaming) _stream!.Volume = value;
            else if (_hasSound) RL.SetSoundVolume(_sound, value);
        }
    }

    public float Pitch
    {
        set
        {
            if (_streaming) _stream!.Pitch = value;
            else if (_hasSound) RL.SetSoundPitch(_sound, value);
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
        _sound = AliasOf(clip);
        _hasSound = true;
        _loop = loop;
        RL.SetSoundVolume(_sound, volume);
        RL.SetSoundPitch(_sound, pitch);
        RL.PlaySound(_sound);
        _playing = true;
    }

    public void Stop()
    {
        _stream?.Stop();
        if (_playing) RL.StopSound(_sound);
        _playing = false;
    }

    public void Release()
    {
        Stop();
        _stream?.Dispose();
        _stream = null;
        foreach (var alias in _aliases.Values) RL.UnloadSoundAlias(alias);
        _aliases.Clear();
        _hasSound = false;
        device.Forget(this);
    }

    internal void Advance()
    {
        if (_streaming)
        {
            _stream!.Advance();
            return;
        }
        if (!_playing || RL.IsSoundPlaying(_sound)) return;
        if (_loop) RL.PlaySound(_sound);
        else _playing = false;
    }

    private Sound AliasOf(AudioClip clip)
    {
        if (_aliases.TryGetValue(clip, out var alias)) return alias;
        alias = RL.LoadSoundAlias(device.SoundOf(clip));
        _aliases.Add(clip, alias);
        return alias;
    }
}
