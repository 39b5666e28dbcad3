/*
 * Checks the money label while it counts from an old amount to a new one, and when it shows the
 * deed score. The controller holds the purse, and the counting routine only animates the label, so
 * a test changes the purse first and then starts the count with the old amount, the change and a
 * delay. The label ends on the purse, whatever the count's arguments add up to.
 */
using System.Globalization;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>The money label's counter and the deed-score increment.</summary>
public class UIControllerMoneyTests
{
    private static GameFixture Level(int money, int score = 0) => ScreenLevel.Open(money, score);

    private static int Shown(string text)
    {
        // Plain digits: the amount it is, no unit after it.
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_purchase_counts_the_label_down_easing_out_over_a_second_then_shows_the_purse()
    {
        var game = Level(money: 900);
        var ui = game.Ui;
        // The purse goes to 600 before the count starts, because the label's final text is taken
        // from it.
        game.Controller.UpdateMoney(-300);
        var counter = ui.StartRoutine(ui.UpdateTotalMoney(900, -300, 0f));
        var counts = new List<int>();

        int frames = 0;
        while (counter.IsRunning && frames < 200)
        {
            game.Host.Step();
            frames++;
            // On the last frame the label already has its final text and size, so that frame is
            // left out of the counts.
            if (!counter.IsRunning) break;
            Assert.Equal(MoneyCounter.CountingFontSize, ui.money.label!.FontSize);
            counts.Add(Shown(ui.money.label.Text));
        }

        Assert.InRange(frames, game.Host.FramesFor(1f), game.Host.FramesFor(1f) + 2);
        for (int i = 1; i < counts.Count; i++) Assert.True(counts[i] <= counts[i - 1], $"the count rose at frame {i}: {counts[i - 1]} → {counts[i]}");
        // The first reading is already below 900: counting begins on the first frame, without
        // showing the old amount again.
        Assert.InRange(counts[0], 600, 899);
        // Easing out: at half time most of the way is already behind.
        Assert.True(counts[counts.Count / 2] < 750, $"halfway the label read {counts[counts.Count / 2]}");
        Assert.Equal("600", ui.money.label!.Text);
        Assert.Equal(MoneyCounter.CountedFontSize, ui.money.label.FontSize);
    }

    [Fact]
    public void With_no_delay_the_count_still_starts_on_the_next_frame()
    {
        var game = Level(money: 900);
        var ui = game.Ui;
        string before = ui.money.label!.Text;
        float size = ui.money.label.FontSize;

        ui.StartRoutine(ui.UpdateTotalMoney(900, -300, 0f));
        // Even with a delay of 0 the starting call leaves text and size untouched.
        Assert.Equal((before, size), (ui.money.label.Text, ui.money.label.FontSize));

        game.Host.Step();
        Assert.Equal(MoneyCounter.CountingFontSize, ui.money.label.FontSize);
    }

    [Fact]
    public void The_label_ends_on_the_purse_the_controller_kept_not_on_the_count()
    {
        var game = Level(money: 99990);
        game.Controller.UpdateMoney(100); // clamped to the purse limit
        // The arguments add up to 100090 while the purse holds 99999, so the final text tells
        // which of them is used.
        game.Ui.StartRoutine(game.Ui.UpdateTotalMoney(99990, 100, 0f));

        game.Host.Run(game.Host.FramesFor(1.2f));

        Assert.Equal("99999", game.Ui.money.label!.Text);
    }

    [Theory]
    [InlineData(18, 5, 20)]
    [InlineData(0, -3, -3)]
    [InlineData(-19, -4, -20)]
    public void Incrementing_money_moves_the_deed_score_and_shows_it_on_the_money_label(int score, int income, int expected)
    {
        // The purse of 40 differs from the expected scores, so the label cannot pass by still
        // showing money.
        var game = Level(money: 40, score: score);

        game.Ui.IncrementMoney(income);

        // The score is held between -20 and 20: 18 + 5 = 23 becomes 20, and -19 - 4 = -23 becomes
        // -20.
        Assert.Equal(expected, game.Controller.currentScore);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), game.Ui.money.label!.Text);
    }
}
