namespace Swimmers.Game.Shop;

/// <summary>
/// One upgrade track: a ladder of levels, each with a value and a price, and the level reached on it.
/// Only <see cref="upgradeIndex"/> is ever stored; values and prices come from scene data.
/// </summary>
public sealed class UpgradeData
{
    public int upgradeIndex;
    public float[] upgradeValue = [];
    public float[] upgradeCosts = [];

    /// <summary>
    /// The reached level as an index into <see cref="upgradeValue"/>: a stored or authored level past either end
    /// of the ladder counts as the nearest level on it. −1 when the track has no levels.
    /// </summary>
    public int ReachedLevel => upgradeValue.Length == 0 ? -1 : Math.Clamp(upgradeIndex, 0, upgradeValue.Length - 1);

    /// <summary>The track's value at its reached level; 0 for a track without levels.</summary>
    public float ReachedValue => upgradeValue.Length == 0 ? 0f : upgradeValue[ReachedLevel];
}
