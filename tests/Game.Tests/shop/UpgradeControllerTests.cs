/*
 * Exercises how UpgradeController keeps three upgrade tracks (start units, capacity, income),
 * loads and saves their levels through the settings store, and turns the start-units level into a
 * member count. Start builds a one-behaviour scene on an in-memory platform for each test, so no
 * files are touched, but UpgradeController.Instance is static and outlives a single runtime. Tests
 * that need stored levels call LoadUpgradeData themselves after Start returns.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Storage;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

public class UpgradeControllerTests
{
    /// <summary>
    /// The order matters: stored fills the settings before the runtime exists, and authored sets
    /// the tracks while the scene is being built, right after the behaviour is added. One step of
    /// 1/60 s then runs, so the controller returned has already lived through a frame.
    /// </summary>
    private static (Runtime Runtime, UpgradeController Controller) Start(Action<SettingsStore>? stored = null, Action<UpgradeController>? authored = null)
    {
        var platform = Platform.InMemory();
        stored?.Invoke(platform.Settings);
        UpgradeController? controller = null;
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", s =>
        {
            controller = s.Create("u").AddBehaviour<UpgradeController>();
            authored?.Invoke(controller);
        }), platform);
        runtime.LoadScene(0);
        runtime.Step(1f / 60);
        return (runtime, controller!);
    }

    /// <summary>
    /// Builds a track whose costs are all zero and as many as its values; index is the current
    /// level, counted from 0.
    /// </summary>
    private static UpgradeData Track(int index, params float[] values) =>
        new() { upgradeIndex = index, upgradeValue = values, upgradeCosts = new float[values.Length] };

    [Fact]
    public void Publishes_itself_when_created_and_a_later_controller_replaces_it()
    {
        var (first, firstController) = Start();
        Assert.Same(firstController, UpgradeController.Instance);

        // The first runtime is still running here, so the second controller takes over Instance
        // without the first being shut down.
        var (_, second) = Start();
        Assert.Same(second, UpgradeController.Instance);
        Assert.NotSame(firstController, second);
        first.Shutdown();
    }

    [Fact]
    public void An_empty_store_keeps_the_authored_levels()
    {
        var (runtime, controller) = Start(authored: c =>
        {
            c.u_startUnits = Track(1, 3f, 5f, 8f);
            c.u_maxCapacity = Track(2, 100f, 200f, 300f);
        });

        controller.LoadUpgradeData();

        Assert.Equal(1, controller.u_startUnits.upgradeIndex);
        Assert.Equal(2, controller.u_maxCapacity.upgradeIndex);
        Assert.Equal(0, controller.u_income.upgradeIndex);
        // Level 1 of 3, 5, 8 is the second value, 5.
        Assert.Equal(5, controller.StartUnitCount());
        // Loading only reads: it must not write the authored levels back as if they had been
        // saved.
        Assert.Empty(runtime.Platform.Settings.Values);
    }

    [Fact]
    public void A_stored_level_for_one_track_leaves_the_others_as_authored()
    {
        // Only the capacity key is stored, so its 4 replaces the authored 1, while the two tracks
        // with no key keep 1 and 2.
        var (_, controller) = Start(
            stored: s => s.SetInt(UpgradeController.MaxCapacityKey, 4),
            authored: c =>
            {
                c.u_startUnits.upgradeIndex = 1;
                c.u_maxCapacity.upgradeIndex = 1;
                c.u_income.upgradeIndex = 2;
            });

        controller.LoadUpgradeData();

        Assert.Equal(1, controller.u_startUnits.upgradeIndex);
        Assert.Equal(4, controller.u_maxCapacity.upgradeIndex);
        Assert.Equal(2, controller.u_income.upgradeIndex);
    }

    [Fact]
    public void Saved_levels_round_trip_through_the_store_into_the_next_scene()
    {
        var (runtime, controller) = Start();
        controller.u_startUnits.upgradeIndex = 3;
        controller.u_maxCapacity.upgradeIndex = 1;
        controller.u_income.upgradeIndex = 2;

        controller.SaveUpgradeData();

        var store = runtime.Platform.Settings;
        Assert.Equal(3, store.GetInt(UpgradeController.StartUnitsKey));
        Assert.Equal(1, store.GetInt(UpgradeController.MaxCapacityKey));
        Assert.Equal(2, store.GetInt(UpgradeController.IncomeKey));

        // Each Start has a fresh in-memory platform, so the saved values are copied across by hand
        // to stand for the next scene opening the same store.
        var (_, next) = Start(stored: s =>
        {
            foreach (var (key, value) in store.Values) s.SetInt(key, value);
        });
        next.LoadUpgradeData();
        Assert.Equal((3, 1, 2), (next.u_startUnits.upgradeIndex, next.u_maxCapacity.upgradeIndex, next.u_income.upgradeIndex));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and 0.5 gives 0. Other
    /// values go to the nearest whole number, and -3 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(4.4f, 4)]
    [InlineData(4.6f, 5)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(-3f, 0)]
    public void Start_units_round_halves_to_even_and_never_below_zero(float value, int members)
    {
        var (_, controller) = Start(authored: c => c.u_startUnits = Track(0, value));

        Assert.Equal(members, controller.StartUnitCount());
    }

    /// <summary>
    /// The ladder 3, 5, 8 has levels 0 to 2. A stored -4 reads as level 0 and gives 3; 99 reads as
    /// level 2 and gives 8. The limit applies only when the value is read, so upgradeIndex itself
    /// keeps the stored number.
    /// </summary>
    [Theory]
    [InlineData(-4, 3)]   // below the ladder: its first level
    [InlineData(0, 3)]
    [InlineData(2, 8)]
    [InlineData(3, 8)]    // past the ladder: its last level
    [InlineData(99, 8)]
    public void A_stored_level_off_the_ladder_counts_as_the_nearest_level_and_is_kept_as_stored(int stored, int members)
    {
        var (runtime, controller) = Start(
            stored: s => s.SetInt(UpgradeController.StartUnitsKey, stored),
            authored: c => c.u_startUnits = Track(1, 3f, 5f, 8f));

        controller.LoadUpgradeData();

        Assert.Equal(stored, controller.u_startUnits.upgradeIndex);
        Assert.Equal(members, controller.StartUnitCount());
        // Saving must write the raw index back; writing the limited level would turn a stored 99
        // into 2.
        controller.SaveUpgradeData();
        Assert.Equal(stored, runtime.Platform.Settings.GetInt(UpgradeController.StartUnitsKey));
    }

    [Fact]
    public void A_track_without_levels_starts_no_members()
    {
        // With no values there is no nearest level to fall back on, so the reached level is -1 and
        // the value 0, whatever the index says.
        var (_, controller) = Start(authored: c => c.u_startUnits = new UpgradeData { upgradeIndex = 2 });

        Assert.Equal(-1, controller.u_startUnits.ReachedLevel);
        Assert.Equal(0f, controller.u_startUnits.ReachedValue);
        Assert.Equal(0, controller.StartUnitCount());
    }

    [Theory]
    [InlineData(UpgradeController.UpgradeType.StartUnits)]
    [InlineData(UpgradeController.UpgradeType.MaxCapacity)]
    [InlineData(UpgradeController.UpgradeType.Income)]
    public void Upgrade_changes_nothing_in_memory_or_in_the_store(UpgradeController.UpgradeType type)
    {
        var (runtime, controller) = Start(authored: c => c.u_startUnits = Track(1, 3f, 5f, 8f));

        // Pins that a call to Upgrade leaves every level as it was and writes no key to the store.
        controller.Upgrade(type);

        Assert.Equal(1, controller.u_startUnits.upgradeIndex);
        Assert.Equal(0, controller.u_maxCapacity.upgradeIndex);
        Assert.Equal(0, controller.u_income.upgradeIndex);
        Assert.Empty(runtime.Platform.Settings.Values);
    }

    [Fact]
    public void Track_types_have_their_fixed_numbers()
    {
        // The numbers are pinned so that reordering the enum's members, which would renumber them
        // silently, fails here.
        Assert.Equal(0, (int)UpgradeController.UpgradeType.StartUnits);
        Assert.Equal(1, (int)UpgradeController.UpgradeType.MaxCapacity);
        Assert.Equal(2, (int)UpgradeController.UpgradeType.Income);
    }
}
