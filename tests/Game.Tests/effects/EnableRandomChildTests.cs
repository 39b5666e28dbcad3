/*
 * Builds a parent with switched-off children, lets the behaviour choose one as the scene starts,
 * and reads back which child is on. Each call to Shown makes a new scene, and only the settings
 * store passes from one to the next, so a loop over calls plays the part of repeated game runs.
 * RunOnce adds the demand that exactly one child is on.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Storage;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class EnableRandomChildTests
{
    private static List<int> Shown(SettingsStore settings, int children, bool incremental = true, bool manual = false, int seed = 0)
    {
        var scene = new EffectScene(s =>
        {
            var decor = s.Create("Decor");
            for (int i = 0; i < children; i++)
            {
                var child = new SceneObject("Choice" + i);
                // Children start off, so a child found on later was switched on by the behaviour.
                child.SetActive(false);
                child.Transform.SetParent(decor.Transform, worldPositionStays: false);
            }
            decor.AddBehaviour(new EnableRandomChild { incremental = incremental, manualControl = manual });
        }, settings, seed);
        var shown = new List<int>();
        var decorTransform = scene.Scene.Find("Decor")!.Transform;
        for (int i = 0; i < decorTransform.ChildCount; i++)
            if (decorTransform.GetChild(i).SceneObject.ActiveSelf) shown.Add(i);
        return shown;
    }

    private static int RunOnce(SettingsStore settings, int children, bool incremental = true, int seed = 0) =>
        Assert.Single(Shown(settings, children, incremental, seed: seed));

    [Fact]
    public void In_turn_across_runs_three_children_show_0_1_2_0_and_store_each()
    {
        var settings = SettingsStore.InMemory();
        var shown = new List<int>();
        var stored = new List<int>();
        for (int run = 0; run < 4; run++)
        {
            shown.Add(RunOnce(settings, 3));
            // The key is the parent's name followed by Index.
            stored.Add(settings.GetInt("DecorIndex"));
        }
        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal([0, 1, 2, 0], stored);
    }

    [Fact]
    public void Removing_a_child_so_the_next_index_reaches_the_count_wraps_to_0()
    {
        var settings = SettingsStore.InMemory();
        // The turn after 1 is 2, which equals the count of two children, so it wraps to 0.
        settings.SetInt("DecorIndex", 1);
        Assert.Equal(0, RunOnce(settings, 2));
        Assert.Equal(0, settings.GetInt("DecorIndex"));
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_outside_the_children_starts_the_turn_again(int stored)
    {
        var settings = SettingsStore.InMemory();
        // Adding 1 to -7 is still negative, and int.MaxValue + 1 overflows to a negative number,
        // so a check against the count alone would not do.
        settings.SetInt("DecorIndex", stored);
        Assert.Equal(0, RunOnce(settings, 3));
        Assert.Equal(0, settings.GetInt("DecorIndex"));
    }

    [Fact]
    public void At_random_every_child_comes_up_over_runs_and_nothing_is_stored()
    {
        var settings = SettingsStore.InMemory();
        var seen = new HashSet<int>();
        // The seeds are fixed, so the 40 draws are the same on each test run.
        for (int seed = 0; seed < 40; seed++) seen.Add(RunOnce(settings, 3, incremental: false, seed: seed));
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.False(settings.Has("DecorIndex"));
    }

    [Fact]
    public void Under_manual_control_no_child_is_shown()
    {
        var settings = SettingsStore.InMemory();
        Assert.Empty(Shown(settings, 3, manual: true));
        Assert.False(settings.Has("DecorIndex"));
    }
}
