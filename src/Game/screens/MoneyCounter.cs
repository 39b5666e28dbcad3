using System.Collections;
using System.Globalization;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>The money pill's label: set outright, or counted up, in thousands, as money comes in.</summary>
public sealed class MoneyCounter(UIController ui)
{
    public const float CountingFontSize = 70f;
    public const float CountedFontSize = 60f;

    public TextLabel? label;

    /// <summary>The purse as it stands, in plain digits; nothing without a label.</summary>
    public void ShowPurse()
    {
        if (label != null) label.Text = ui.gc!.currentMoney.ToString(CultureInfo.InvariantCulture);
    }

    public void AddToScore(int income)
    {
        ui.gc!.UpdateScore(income);
        // The deed score, not the money: the label shows what the score became.
        label!.Text = Thousands(ui.gc.currentScore);
    }

    /// <summary>A timed routine for the caller to start: the label counts from <paramref name="curMoney"/> by <paramref name="income"/>, easing out over a second.</summary>
    public IEnumerator CountUp(int curMoney, int income, float delay)
    {
        yield return Wait.Seconds(delay);
        float t = 0f;
        label!.FontSize = CountingFontSize;
        do
        {
            t += ui.Time.DeltaTime;
            float value = Numeric.Lerp(curMoney, curMoney + (float)income, MathF.Sin(t * 90f * Rotations.Deg2Rad));
            label.Text = Thousands((int)value);
            yield return null;
        }
        while (t < 1f);
        label.FontSize = CountedFontSize;
        // The controller's amount, not the count's: a clamped purse ends on what was kept.
        label.Text = Thousands(ui.gc!.currentMoney);
    }

    private static string Thousands(int value) => value.ToString(CultureInfo.InvariantCulture) + "K";
}
