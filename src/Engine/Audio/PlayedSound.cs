namespace Swimmers.Engine.Audio;

/// <summary>
/// One sound a silent device was asked to play: the clip's name, its settings, when (the device's real seconds)
/// and <see cref="Loudness"/>, the summed volume of every voice playing once it started: above 1 over clips
/// that peak near full scale, the mix would clip.
/// </summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop, double At, float Loudness);
