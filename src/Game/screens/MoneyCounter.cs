using System.Collections;
using System.Globalization;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Screens;

/// <summary>The money pill's label: set outright, or counted up as money comes in; always the plain amount.</summary>
/// <param name="host">The behaviour whose game time the count follows.</param>
public sealed class MoneyCounter(Behaviour host)
{
    public const float CountingFontSize = 70f;
    public const float CountedFontSize = 60f;

    public TextLabel? label;

    /// <summary>The purse a count ends on.</summary>
    public GameController? purse;

    /// <summary>Shows <paramref name="amount"/> in plain digits; nothing without a label.</summary>
    public void Show(int amount)
    {
        if (label != null) label.Text = Digits(amount);
    }

    /// <summary>A timed routine for the caller to start: the label counts from <paramref name="curMoney"/> by <paramref name="income"/>, easing out over a second.</summary>
    public IEnumerator CountUp(int curMoney, int income, float delay)
    {
        yield return Wait.Seconds(delay);
        float t = 0f;
        label!.FontSize = CountingFontSize;
        do
        {
            t += host.Time.DeltaTime;
            float value = Numeric.Lerp(curMoney, curMoney + (float)income, MathF.Sin(t * 90f * Rotations.Deg2Rad));
            label.Text = Digits((int)value);
            yield return null;
        }
        while (t < 1f);
        label.FontSize = CountedFontSize;
        // The purse's amount, not the count's: a clamped purse ends on what was kept.
        label.Text = Digits(purse!.currentMoney);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
