namespace Swimmers.Game.Progression;

/// <summary>A won level as the screens celebrate it: what it paid, the stars it earned, and the purse before and after the payment (which may clamp).</summary>
public readonly record struct LevelWin(int Income, int Stars, int MoneyBefore, int MoneyAfter);
