using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Screens;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The top row that stays up from the start screen through play: the level label and the money pill. It lets
/// presses through, so a drag that starts under it still steers.
/// </summary>
internal static class StatusBar
{
    /// <summary>The row's centre, down from the top edge: the corner buttons sit on it too.</summary>
    public const float RowY = -130f;

    /// <summary>The money pill's coin, where the "$" pop-ups land.</summary>
    public const string CoinName = "Coin";

    // The level pill holds "Level 100"; the money pill beside it the largest purse ("99999"), and it sits nearer
    // the edge than the other margins so that the two keep apart.
    private const float MoneyWidth = 310f;
    private const float MoneyMargin = 30f;

    public static void Build(Transform canvas, UIController ui)
    {
        var bar = Fill(canvas, "StatusBar");

        var level = Node(bar.Transform, "Level", Top, new Vector2(0f, RowY), new Vector2(380f, 130f));
        Pill(level, Palette.Panel, catchesPresses: false);
        ui.levelText = Label(Fill(level.Transform, "LevelText"), "Level 1", Palette.BodySize + 12f, Palette.Text);

        var money = Node(bar.Transform, "TotalMoney", TopRight, new Vector2(-MoneyMargin - MoneyWidth * 0.5f, RowY), new Vector2(MoneyWidth, 110f));
        Pill(money, Palette.Panel, catchesPresses: false);
        var coin = Node(money.Transform, CoinName, Left, new Vector2(46f, 0f), new Vector2(68f, 68f));
        Disc(coin, Palette.Gold, catchesPresses: false);
        Text(Fill(coin.Transform, "Sign"), "$", 54f, Palette.Backdrop);
        ui.money.label = Label(Node(money.Transform, "MoneyText", Centre, new Vector2(42f, 0f), new Vector2(220f, 110f)), "0", Palette.BodySize, Palette.Text);
        ui.totalMoneyPanel = money;
    }
}
