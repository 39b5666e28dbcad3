namespace Swimmers.Game.Shop;

/// <summary>What an unlockable button would unlock.</summary>
public enum UnlockableType
{
    SprayColor = 0,
    Sticker = 1,
}
