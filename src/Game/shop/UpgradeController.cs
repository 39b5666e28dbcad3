using Swimmers.Engine.Core;

namespace Swimmers.Game.Shop;

/// <summary>
/// Holds the player's three upgrade tracks (starting members, maximum capacity, income) and the levels reached
/// on them. The swarm loads the reached levels once before its first frame and starts with as many members as
/// the start-units track gives.
/// </summary>
public sealed class UpgradeController : Behaviour
{
    public enum UpgradeType
    {
        StartUnits = 0,
        MaxCapacity = 1,
        Income = 2,
    }

    public const string StartUnitsKey = "upgrade_StartUnits";
    public const string MaxCapacityKey = "upgrade_MaxCapacity";
    public const string IncomeKey = "upgrade_Income";

    /// <summary>The UpgradeController the running scene published when it was created; null once that scene has ended.</summary>
    public static UpgradeController? Instance => SceneContext.OfRunningScene<UpgradeController>();

    public UpgradeData u_startUnits = new();
    public UpgradeData u_maxCapacity = new();
    public UpgradeData u_income = new();

    protected override void OnCreate() => SceneContext.Publish(this);

    protected override void OnDestroyed()
    {
        SceneContext.Withdraw(this);
    }

    /// <summary>Each track whose key the store holds takes the stored level, as stored; the others keep theirs.</summary>
    public void LoadUpgradeData()
    {
        Load(u_startUnits, StartUnitsKey);
        Load(u_maxCapacity, MaxCapacityKey);
        Load(u_income, IncomeKey);
    }

    /// <summary>Stores each track's reached level under its key.</summary>
    public void SaveUpgradeData()
    {
        var store = Platform.Settings;
        store.SetInt(StartUnitsKey, u_startUnits.upgradeIndex);
        store.SetInt(MaxCapacityKey, u_maxCapacity.upgradeIndex);
        store.SetInt(IncomeKey, u_income.upgradeIndex);
    }

    /// <summary>
    /// Scene data may bind this to a button, but the game sells no upgrades: the reached levels stay as
    /// authored or stored.
    /// </summary>
    public void Upgrade(UpgradeType type)
    {
    }

    /// <summary>
    /// How many members the swarm starts with: the start-units value at its reached level, to the nearest
    /// integer (halves to even); 0 when that is below 1.
    /// </summary>
    public int StartUnitCount() =>
        Math.Max(0, (int)MathF.Round(u_startUnits.ReachedValue, MidpointRounding.ToEven));

    private void Load(UpgradeData track, string key)
    {
        var store = Platform.Settings;
        if (store.Has(key)) track.upgradeIndex = store.GetInt(key);
    }
}
