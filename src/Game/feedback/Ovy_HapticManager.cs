using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Feedback;

/// <summary>
/// The game's haptics: authored patterns, a continuous vibration that can be adjusted while it plays, taps, presets,
/// the button-press tap, the rising incrementer and a preset repeated at a fixed gap. Most operations ask the
/// vibration switch of the root manager first; <see cref="PlayPreset"/> and the repeated preset do not.
/// </summary>
public sealed class Ovy_HapticManager : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    /// <summary>The Ovy_HapticManager the running scene published when it was created; null once that scene has ended.</summary>
    public static Ovy_HapticManager? Instance => SceneContext.OfRunningScene<Ovy_HapticManager>();

    public GameManager? manager;

    /// <summary>The continuous pattern's values, passed on every frame while it plays; anything may change them.</summary>
    public float intensity;
    public float sharpness;

    public bool isContinuousPlaying;

    /// <summary>The repeated-preset routine started last.</summary>
    public Routine? androidContinuous;

    public string? stampAHAP;
    public string? starsAHAP;
    public string? moneyAHAP;
    public string? splashAHAP;

    /// <summary>The wait of the PlayContinuous routine that is to end the current pattern; stopping it cancels that routine.</summary>
    private Routine? continuousWait;

    private IHapticsDevice Haptics => Platform.Haptics;

    protected override void OnCreate() => SceneContext.Publish(this);

    protected override void OnStart() => manager = GetBehaviourInParent<GameManager>();

    protected override void OnFrame()
    {
        if (isContinuousPlaying && manager!.canVibrate) Haptics.UpdateContinuous(intensity, sharpness);
    }

    public void PlayStamp() => PlayPattern(stampAHAP);
    public void PlayStars() => PlayPattern(starsAHAP);
    public void PlayMoneyShower() => PlayPattern(moneyAHAP);
    public void PlaySplash() => PlayPattern(splashAHAP);

    private void PlayPattern(string? ahap)
    {
        if (manager!.canVibrate) Haptics.PlayPattern(ahap);
    }

    /// <summary>A timed routine for the caller to start: a continuous pattern for <paramref name="_duration"/> seconds of game time.</summary>
    public IEnumerator PlayContinuous(float _intensity, float _sharpness, float _duration, bool reset)
    {
        if (!manager!.canVibrate) yield break;
        if (isContinuousPlaying)
        {
            if (!reset) yield break;
            StopContinuous();
        }

        isContinuousPlaying = true;
        Haptics.PlayContinuous(_intensity, _sharpness, _duration);
        var wait = StartRoutine(WaitSeconds(_duration));
        continuousWait = wait;

        intensity = _intensity;
        sharpness = _sharpness;

        yield return wait;
        // Cancelled: a later StopContinuous ended this pattern, and what plays now is not ours to end.
        if (wait.State == RoutineState.Stopped) yield break;

        StopContinuous(wait);
    }

    public void StopContinuous() => StopContinuous(caller: null);

    private void StopContinuous(Routine? caller)
    {
        if (!isContinuousPlaying || !manager!.canVibrate) return;
        if (continuousWait != caller) StopRoutine(continuousWait);
        Haptics.StopPatterns();
        isContinuousPlaying = false;
    }

    public void PlayTransient(float _intensity, float _sharpness)
    {
        if (manager!.canVibrate) Haptics.PlayTransient(_intensity, _sharpness);
    }

    public void ButtonPress()
    {
        if (!manager!.canVibrate) return;
        StopContinuous();
        if (Haptics.RunsIOS) PlayTransient(0.7f, 1f);
        else if (Haptics.RunsAndroid) PlayPreset((int)HapticPreset.Selection);
    }

    /// <summary>Plays a preset whatever the vibration switch says.</summary>
    public void PlayPreset(int type) => Haptics.PlayPreset((HapticPreset)type, false, false);

    /// <summary>A timed routine for the caller to start: a tap every frame for about a second with a rising sharpness, then one full tap.</summary>
    public IEnumerator PlayIncrementer()
    {
        if (!manager!.canVibrate) yield break;
        if (isContinuousPlaying) StopContinuous();

        float t = 0f;
        do
        {
            t += Time.DeltaTime;
            Haptics.PlayTransient(0.5f, Numeric.Lerp(0f, 0.5f, t));
            yield return null;
        }
        while (t < 1f);
        Haptics.PlayTransient(1f, 0f);
    }

    /// <summary>Repeats preset <paramref name="type"/> every <paramref name="gap"/> seconds, the first at once, until stopped.</summary>
    public void StartAndroidContinuous(int type, float gap)
    {
        // Only the last repetition can be stopped, so an earlier one is stopped here rather than left to tap for ever.
        StopAndroidContinuous();
        androidContinuous = StartRoutine(RepeatPreset(type, gap));
    }

    public void StopAndroidContinuous()
    {
        if (androidContinuous != null) StopRoutine(androidContinuous);
    }

    private IEnumerator RepeatPreset(int type, float gap)
    {
        var wait = Wait.Seconds(gap);
        while (true)
        {
            PlayPreset(type);
            yield return wait;
        }
    }

    private static IEnumerator WaitSeconds(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }
}
