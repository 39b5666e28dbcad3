/*
 * Checks the rotation of roadside pieces within one run and across two. The last index is read
 * from the first run's store and seeded into the second's, which stands for a player coming back.
 */
using Swimmers.Game.Content.Road;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Road;

public class RoadsideDecorTests
{
    private const string Key = RoadsideDecor.SpotName + "Index";

    /// <summary>
    /// Returns, for each decor spot among the scene roots, the index of its active child.
    /// Assert.Single makes a spot with no piece or several pieces showing fail here.
    /// </summary>
    private static List<int> Shown(LevelPlay play)
    {
        var shown = new List<int>();
        foreach (var root in play.Game.Runtime.ActiveScene.Roots)
        {
            if (root.Name != RoadsideDecor.SpotName) continue;
            var active = new List<int>();
            for (int i = 0; i < root.Transform.ChildCount; i++)
                if (root.Transform.GetChild(i).SceneObject.ActiveSelf) active.Add(i);
            shown.Add(Assert.Single(active));
        }
        return shown;
    }

    [Fact]
    public void Each_spot_beside_the_road_shows_one_piece_in_turn_and_the_next_run_carries_on_from_the_last()
    {
        var first = new LevelPlay(LevelPlay.ShippedLevels());
        var shown = Shown(first);
        Assert.True(shown.Count >= 5, $"level 1 should have a few roadside spots, has {shown.Count}");
        for (int i = 0; i < shown.Count; i++) Assert.Equal(i % 3, shown[i]);
        int stored = first.Game.Store.GetInt(Key);
        Assert.Equal(shown[^1], stored);

        var second = new LevelPlay(LevelPlay.ShippedLevels(), seed: store => store.SetInt(Key, stored));
        // The rotation wraps at three: with five spots the first run ends on piece 1, so the next
        // begins with 2.
        Assert.Equal((stored + 1) % 3, Shown(second)[0]);
    }
}
