using System.Globalization;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Tests.Runner;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The level-complete panel's opening: stars, confetti, and the pay flying to the purse.</summary>
public class LevelCompleteCelebrationTests
{
    [Fact]
    public void A_premature_finish_sends_its_pay_to_the_purse_in_pop_ups_and_the_purse_counts_up_to_it()
    {
        // Eleven members: ten at the end road pay 26.
        var level = new SwarmScene(startUnits: 11f);
        level.SettleJoins();
        level.StartPlay();
        int opened = 0;
        level.UI.celebration!.onLevelComplete.Add(() => opened++);
        while (level.Player.spermCount > 0) level.KillOldest(cilia: true);
        Assert.Equal(1, opened);

        // The pop-ups leave one after another from the score and add up to the pay.
        var holder = level.UI.cash.holder!.Transform;
        var popUps = new Dictionary<SceneObject, int>();
        for (int frame = 0; frame < level.Host.FramesFor(0.8f); frame++)
        {
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var popUp = holder.GetChild(i).SceneObject;
                // A pop-up over the score is there but drawn clear.
                string text = popUp.GetBehaviourInChildren<ScreenText>(includeInactive: true)!.Text;
                popUps[popUp] = int.Parse(text[1..], CultureInfo.InvariantCulture);
            }
            level.Frames(1);
        }
        Assert.Equal(8, popUps.Count);
        Assert.Equal(26, popUps.Values.Sum());

        level.Frames(level.Host.FramesFor(2.5f));
        Assert.Equal(0, holder.ChildCount);
        Assert.Equal(26, level.Controller.currentMoney);
        Assert.Equal("26", level.UI.money.label!.Text);
    }

    [Fact]
    public void A_finish_that_paid_nothing_sends_no_pop_ups_but_still_lights_its_star()
    {
        var level = new SwarmScene(startUnits: 1f);
        level.SettleJoins();
        level.StartPlay();
        level.KillOldest(cilia: true);
        level.Frames(level.Host.FramesFor(1f));

        Assert.Equal(0, level.UI.cash.holder!.Transform.ChildCount);
        Assert.True(level.UI.starReveal.holder!.Transform.GetChild(0).GetChild(1).SceneObject.ActiveSelf);
        Assert.True(level.UI.starReveal.confetti!.IsPlaying);
    }
}
