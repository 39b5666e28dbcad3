using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Screens;

/// <summary>
/// What the level-complete panel does when it opens: lights the earned stars over confetti and, when the level
/// paid, sends "$" pop-ups from the score to the purse, which counts up as they arrive.
/// </summary>
public sealed class LevelCompleteCelebration : Behaviour
{
    public UIController? ui;

    /// <summary>Where the pop-ups leave from and where they fly to.</summary>
    public ScreenRect? scoreAnchor;
    public ScreenRect? purseAnchor;

    public int popUps = 8;
    public float popUpInterval = 0.07f;

    /// <summary>Speed multiplier of each pop-up: it flies for 1 / this seconds.</summary>
    public float popUpSpeed = 1.25f;

    /// <summary>Fired when the panel opens: the level's fanfare.</summary>
    public readonly EventHook onLevelComplete = new();

    /// <summary>Lights the win's stars (0 to 3); when it paid, the pop-ups fly and the purse counts up; nothing flies for a level that paid nothing.</summary>
    public void Celebrate(LevelWin win)
    {
        onLevelComplete.Invoke();
        var screens = ui!;
        screens.StartRoutine(screens.UpdateLevelCompleteScreen(win.Stars));
        if (win.Income <= 0) return;
        StartRoutine(SendCash(win.Income));
        // The count starts as the first pop-up lands and shows the change the purse really took.
        float delay = 1f / popUpSpeed;
        screens.StartRoutine(screens.UpdateTotalMoney(win.MoneyBefore, win.MoneyAfter - win.MoneyBefore, delay));
    }

    private IEnumerator SendCash(int income)
    {
        var screens = ui!;
        int count = Math.Min(popUps, income);
        var from = Centre(scoreAnchor!);
        var to = Centre(purseAnchor!);
        for (int i = 0; i < count; i++)
        {
            // Equal shares, the remainder on the last one, so the pop-ups add up to the payment.
            int share = income / count + (i == count - 1 ? income % count : 0);
            screens.StartRoutine(screens.SpawnPositiveCash(share, from, to, popUpSpeed));
            yield return Wait.Seconds(popUpInterval);
        }
    }

    private static Vector3 Centre(ScreenRect rect)
    {
        var centre = rect.Frame.Rect.Centre;
        return new Vector3(centre.X, centre.Y, 0f);
    }
}
