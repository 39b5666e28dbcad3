using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Content.Screens;

/// <summary>
/// The one look every screen shares: deep navy cards over the game, a warm coral for the one main action of
/// each card, a soft teal for the others, white type. Sizes are reference pixels of the 1080×1920 screen.
/// </summary>
internal static class Palette
{
    public static readonly Colour Panel = Colour.FromHex("#16213E").WithAlpha(0.86f);
    public static readonly Colour PanelInset = Colour.FromHex("#0E1630").WithAlpha(0.9f);
    public static readonly Colour Backdrop = Colour.FromHex("#0F1830");
    public static readonly Colour Scrim = new(0.02f, 0.04f, 0.1f, 0.55f);
    public static readonly Colour Primary = Colour.FromHex("#FF6B6B");
    public static readonly Colour Secondary = Colour.FromHex("#2EC4B6");
    public static readonly Colour Text = Colour.White;
    public static readonly Colour MutedText = Colour.FromHex("#B8C4E0");
    public static readonly Colour Gold = Colour.FromHex("#FFD166");
    public static readonly Colour Off = Colour.FromHex("#5A6480");
    public static readonly Colour DarkStar = Colour.FromHex("#FFD166").WithAlpha(0.28f);
    public static readonly Colour Invisible = Colour.Clear;
    /// <summary>The ring round a text that must read over a fill of its own colour.</summary>
    public static readonly Colour Ink = Colour.FromHex("#0E1630");

    public const float TitleSize = 110f;
    public const float HeadingSize = 92f;
    public const float BodySize = 60f;
    public const float ButtonTextSize = 64f;

    /// <summary>Cards are rounded this much; pills are rounded by half their height.</summary>
    public const float CardRadius = 56f;

    /// <summary>The margin kept from the screen's edges.</summary>
    public const float Margin = 48f;
}
