/*
 * Follows the count label through one run on a road with six starting members: off before the tap,
 * on with the number 6, and off again once the members are killed.
 */
using System.Numerics;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Swarm;

/// <summary>The swarm's own count label on the real rig: shown only while a swarm runs.</summary>
public class SwarmLabelTests
{
    private static LevelPlay Road() => new([LevelPlay.Level("""
        {
          "name": "Label road",
          "roadLength": 300,
          "laneHalfWidth": 4,
          "startUnits": { "values": [6], "index": 0 },
          "gates": [ { "z": 250, "randomize": false, "choices": [ { "left": "+4", "right": "+8" } ] } ],
        }
        """)]);

    [Fact]
    public void The_count_label_hides_under_the_start_screen_shows_in_play_and_goes_with_the_swarm()
    {
        var play = Road();
        var game = play.Game;
        game.Host.Run(5);
        var label = play.Player!.countText;
        Assert.False(label.IsActiveAndEnabled, "no count under the start screen");

        game.Tap(new Vector2(270, 480));
        game.Host.Run(2);
        Assert.True(label.IsActiveAndEnabled);
        Assert.Equal("6", label.Text);

        // Looping over a copy lets KillSperm take members out of the list without breaking the
        // enumeration.
        foreach (var member in play.Player.activeSperms.ToArray()) play.Player.KillSperm(member, false);
        // Frames run before the label is read, giving it time to follow the swarm.
        game.Host.Run(2);
        Assert.False(label.IsActiveAndEnabled, "no count once the swarm is gone");
    }
}
