using Swimmers.Engine.Core;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Screens;

/// <summary>
/// Reacts to the run with words and deeds: a multiply gate, a broken barrier or reaching the palace is a good
/// deed, praised (and, from the second good deed in a row, praised with the next perfect word); a subtract or
/// divide gate or a heavy loss on the road is a bad deed, scolded, and ends the run of perfect words; the members a
/// barrier absorbs are no such loss. Each deed
/// moves the deed score, and so the deed meter.
/// </summary>
public sealed class PlayReactions : Behaviour
{
    public const int GoodDeed = 2;
    public const int BadDeed = -2;

    public UIController? ui;

    /// <summary>The owner of the deed score the deeds move.</summary>
    public GameController? gc;

    /// <summary>Fired when a perfect word shows: the crowd's cheer.</summary>
    public readonly EventHook onCheer = new();

    private Rnx_Player? swarm;
    private HeavyLossWindow losses;
    private int goodInARow;

    protected override void OnStart()
    {
        swarm = SceneContext.Find<Rnx_Player>();
        if (swarm != null) swarm.onMoment += OnMoment;
    }

    protected override void OnDestroyed()
    {
        if (swarm != null) swarm.onMoment -= OnMoment;
    }

    private void OnMoment(SwarmMoment moment)
    {
        switch (moment)
        {
            case SwarmMoment.Multiplied:
            case SwarmMoment.BarrierBroken:
            case SwarmMoment.ReachedPalace:
                Good();
                break;
            case SwarmMoment.Subtracted:
            case SwarmMoment.Divided:
                // The gate's own losses follow at once; they are this deed, not another.
                losses.Hush(Time.Time, swarm!.spermCount);
                Bad();
                break;
            case SwarmMoment.BarrierPushed:
                // The members a barrier absorbs are the price of breaking it, not a loss to scold.
                losses.Hush(Time.Time, swarm!.spermCount);
                break;
            case SwarmMoment.MemberLost:
                if (losses.Lose(Time.Time, swarm!.spermCount)) Bad();
                break;
        }
    }

    private void Good()
    {
        var screens = ui!;
        gc!.UpdateScore(GoodDeed);
        goodInARow++;
        if (goodInARow < 2)
        {
            screens.SpawnExpressionPositive();
            return;
        }
        screens.SpawnStaticExpressionPositive(isPerfect: true);
        onCheer.Invoke();
    }

    private void Bad()
    {
        var screens = ui!;
        gc!.UpdateScore(BadDeed);
        goodInARow = 0;
        screens.words.EndPerfectRun();
        screens.SpawnExpressionNegative();
    }
}
