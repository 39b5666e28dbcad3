using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Feedback;

/// <summary>
/// A soft loop under the game's sounds, on its own source: the road's until the first cilium of the end road
/// takes a member, the end road's until the swarm reaches the palace, then the palace's. It dips under every
/// sound of the effects and gameplay channels and swells back after, fades out before the next stretch's loop,
/// and is silent while the sound switch is off.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The music's volume with nothing else playing.</summary>
    public const float Volume = 0.12f;

    /// <summary>Its volume under another sound: 8 dB down.</summary>
    public const float DuckedVolume = 0.048f;

    // It dips at once and comes back slowly, so a burst of sounds does not make it pump.
    private const float DuckSeconds = 0.05f;
    private const float RecoverSeconds = 0.6f;

    /// <summary>How long one stretch's loop takes to fade out, and the next to fade in.</summary>
    public const float ChangeSeconds = 0.5f;

    public GameManager manager = null!;
    public Ovy_AudioManager audio = null!;
    public AudioSource source = null!;
    public AudioClip? road;
    // The later stretches' loops may still be in the making when the scene is built.
    public Lazy<AudioClip>? endRoad;
    public Lazy<AudioClip>? palace;

    private float _level = Volume;
    private float _fade;

    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public MusicStretch Stretch { get; private set; }

    /// <summary>What the swarm tells of the run moves the music on to the next stretch.</summary>
    public void OnMoment(SwarmMoment moment)
    {
        if (moment == SwarmMoment.CiliaLoss && Stretch == MusicStretch.Road) Stretch = MusicStretch.EndRoad;
        else if (moment == SwarmMoment.ReachedPalace) Stretch = MusicStretch.Palace;
    }

    protected override void OnFrame()
    {
        if (!manager.canSFX)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        var wanted = Stretch switch
        {
            MusicStretch.EndRoad => endRoad?.Value,
            MusicStretch.Palace => palace?.Value,
            _ => road,
        };
        if (wanted == null) return;

        float dt = Time.UnscaledDeltaTime;
        if (source.Clip != wanted && source.IsPlaying && _fade > 0f)
            _fade = MathF.Max(0f, _fade - dt / ChangeSeconds);
        else if (source.Clip != wanted || !source.IsPlaying)
        {
            // A new stretch, the first frame, or the switch just turned back on: the loop starts over, from silence.
            _fade = 0f;
            source.Clip = wanted;
            source.Loop = true;
            source.Volume = 0f;
            source.Play();
        }
        else _fade = MathF.Min(1f, _fade + dt / ChangeSeconds);

        bool underSound = audio.effects!.IsPlaying || audio.gameplay!.IsPlaying;
        float target = underSound ? DuckedVolume : Volume;
        float rate = (Volume - DuckedVolume) * dt / (target < _level ? DuckSeconds : RecoverSeconds);
        _level = target < _level ? MathF.Max(target, _level - rate) : MathF.Min(target, _level + rate);
        source.Volume = _level * _fade;
    }
}
