using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>One raylib alias of a clip, started and stopped through a <see cref="StreamEnvelope"/> so it never clicks.</summary>
internal sealed class FadingSound : IDisposable
{
    private readonly StreamEnvelope _envelope;

    public FadingSound(Sound source)
    {
        Sound = RL.LoadSoundAlias(source);
        _envelope = new StreamEnvelope(Sound.Stream);
    }

    public Sound Sound { get; }

    /// <summary>Whether the alias is still heard.</summary>
    public bool Playing => RL.IsSoundPlaying(Sound) && !_envelope.Faded;

    /// <summary>Plays the clip from its start at full level.</summary>
    public void Play(float volume, float pitch)
    {
        RL.StopSound(Sound);
        _envelope.Rise();
        RL.SetSoundVolume(Sound, volume);
        RL.SetSoundPitch(Sound, pitch);
        RL.PlaySound(Sound);
    }

    /// <summary>Starts the fade to silence; the alias plays on, silent, until <see cref="Stop"/>.</summary>
    public void FadeOut() => _envelope.FadeOut();

    /// <summary>Stops the alias at once.</summary>
    public void Stop() => RL.StopSound(Sound);

    public void Dispose()
    {
        RL.StopSound(Sound);
        _envelope.Dispose();
        RL.UnloadSoundAlias(Sound);
    }
}
