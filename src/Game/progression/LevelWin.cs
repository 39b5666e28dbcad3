namespace Swimmers.Game.Progression;

/// <summary>A won level as the screens celebrate it: what it paid, the stars it earned and the purse before the payment.</summary>
public readonly record struct LevelWin(int Income, int Stars, int MoneyBefore);
