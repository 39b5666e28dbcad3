using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Feedback;

/// <summary>
/// What the player hears and feels at each moment of play, through the scene's audio and haptics managers. One-off
/// moments play on the effects channel; taps, the streams of members joining and being lost (and, once the
/// level is over, its fanfare) play on the gameplay channel, paced so that fifty at once make a patter, not a roar. Loudness is budgeted so that the two
/// channels together never clip. The managers' switches decide whether anything is heard or felt.
/// </summary>
public sealed class FeedbackCues : Behaviour
{
    // The effects channel stays at or below 0.6 and the gameplay channel at or below 0.35: clips peak at 0.9,
    // so the two together stay under full scale.
    private const float TapVolume = 0.3f;
    private const float GateVolume = 0.55f;
    private const float MomentVolume = 0.6f;
    private const float PushVolume = 0.4f;
    private const float StreamVolume = 0.3f;

    // A run of joins climbs in pitch, step by step, and starts low again after a pause.
    private const float JoinPitchStep = 0.04f;
    private const int JoinPitchSteps = 15;
    private const float RunBreakSeconds = 0.4f;

    // Losses cycle through a few pitches, so a stream of them does not drone on one note.
    private static readonly float[] LossPitches = { 1f, 0.9f, 1.12f, 0.95f, 1.05f };

    public Ovy_AudioManager audio = null!;
    public Ovy_HapticManager haptics = null!;

    /// <summary>The big moments' presets, which (as every preset) do not ask the vibration switch.</summary>
    public TriggerHaptic presets = null!;

    /// <summary>Least real seconds between two sounds of members joining, lost on hazards, lost to cilia, pushing into a band.</summary>
    public float joinGap = 0.07f;
    public float lossGap = 0.09f;
    public float ciliaGap = 0.12f;
    public float pushGap = 0.15f;

    private double lastJoin = double.NegativeInfinity;
    private double lastLoss = double.NegativeInfinity;
    private double lastCilia = double.NegativeInfinity;
    private double lastPush = double.NegativeInfinity;
    private double lastCash = double.NegativeInfinity;
    private int joinRun;
    private int lossCount;

    private double Now => Time.RealTime;

    /// <summary>
    /// A tap on the start screen or any button. On the gameplay channel, so that what the button sets off (a
    /// purchase's till, a panel's sound) on the effects channel is not cut off by its own tap.
    /// </summary>
    public void Tap()
    {
        audio.PlayGameplay(audio.tapClip!, TapVolume, 1f, false);
        haptics.ButtonPress();
    }

    /// <summary>What the swarm tells of the run, heard (and some of it felt) as it happens.</summary>
    public void OnMoment(SwarmMoment moment)
    {
        switch (moment)
        {
            case SwarmMoment.Added: audio.PlayEffect(audio.gateAddClip!, GateVolume); break;
            case SwarmMoment.Multiplied: audio.PlayEffect(audio.gateMultiplyClip!, GateVolume); break;
            case SwarmMoment.Subtracted:
            case SwarmMoment.Divided: audio.PlayEffect(audio.gateShrinkClip!, GateVolume); break;
            case SwarmMoment.MemberJoined: MemberJoined(); break;
            case SwarmMoment.MemberLost: MemberLost(); break;
            case SwarmMoment.CiliaLoss: CiliaLoss(); break;
            case SwarmMoment.GemCollected: audio.PlayEffect(audio.gemClip!, MomentVolume); break;
            case SwarmMoment.BarrierPushed: BarrierPushed(); break;
            case SwarmMoment.BarrierBroken: BarrierBroke(); break;
            case SwarmMoment.Climbed: audio.PlayEffect(audio.rampClip!, PushVolume); break;
            case SwarmMoment.ReachedPalace: PalaceReached(); break;
            case SwarmMoment.WinnerEntered: WinnerEntered(); break;
        }
    }

    private void MemberJoined()
    {
        if (!Due(ref lastJoin, joinGap, out bool afterBreak)) return;
        joinRun = afterBreak ? 0 : Math.Min(joinRun + 1, JoinPitchSteps);
        audio.PlayGameplay(audio.dipOutClip!, StreamVolume, 1f + JoinPitchStep * joinRun, false);
    }

    private void MemberLost()
    {
        if (!Due(ref lastLoss, lossGap, out _)) return;
        audio.PlayGameplay(audio.lossClip!, StreamVolume, LossPitches[lossCount++ % LossPitches.Length], false);
    }

    private void CiliaLoss()
    {
        if (!Due(ref lastCilia, ciliaGap, out _)) return;
        audio.PlayGameplay(audio.steamPuffClip!, StreamVolume, 1f, false);
    }

    private void BarrierPushed()
    {
        if (Due(ref lastPush, pushGap, out _)) audio.PlayEffect(audio.rubberPushClip!, PushVolume);
    }

    private void BarrierBroke()
    {
        audio.PlayEffect(audio.rubberSnapClip!, MomentVolume);
        presets.triggerHaptic((int)HapticPreset.HeavyImpact);
    }

    /// <summary>The swarm reached the palace and the winner is chosen: a friendly call, as someone arrives.</summary>
    private void PalaceReached()
    {
        audio.PlayEffect(audio.customerClip!, MomentVolume);
        presets.triggerHaptic((int)HapticPreset.Success);
    }

    private void WinnerEntered()
    {
        audio.PlayEffect(audio.splashClip!, MomentVolume);
        haptics.PlaySplash();
    }

    /// <summary>
    /// The level-complete fanfare, felt as the stars to come. It plays on the gameplay channel, where no stream
    /// plays once the level is over, so that the stars and confetti on the effects channel do not cut it off.
    /// </summary>
    public void LevelCompleted()
    {
        audio.PlayGameplay(audio.levelCompleteClip!, StreamVolume, 1f, false);
        haptics.PlayStars();
    }

    public void GameOver()
    {
        audio.PlayGameplay(audio.gameOverClip!, StreamVolume, 1f, false);
        presets.triggerHaptic((int)HapticPreset.Failure);
    }

    public void StarLit() => audio.PlayEffect(audio.starClip!, GateVolume);

    public void AllStarsLit() => audio.PlayEffect(audio.starBurstClip!, MomentVolume);

    public void ConfettiPopped() => audio.PlayEffect(audio.confettiClip!, PushVolume);

    /// <summary>A perfect run of good moments.</summary>
    public void Cheer() => audio.PlayEffect(audio.cheerClip!, PushVolume);

    /// <summary>A "$" pop-up landed in the purse: a coin's click, and the first of a shower is felt as money.</summary>
    public void CashLanded()
    {
        bool newShower = Now - lastCash > RunBreakSeconds;
        lastCash = Now;
        audio.PlayEffect(audio.counterCashClip!, PushVolume);
        if (newShower) haptics.PlayMoneyShower();
    }

    public void Purchased()
    {
        audio.PlayEffect(audio.soldClip!, MomentVolume);
        haptics.PlayStamp();
    }

    /// <summary>Whether <paramref name="gap"/> real seconds have passed since <paramref name="last"/>; if so, now becomes the last.</summary>
    private bool Due(ref double last, float gap, out bool afterBreak)
    {
        double now = Now;
        afterBreak = now - last > RunBreakSeconds;
        if (now - last < gap) return false;
        last = now;
        return true;
    }
}
