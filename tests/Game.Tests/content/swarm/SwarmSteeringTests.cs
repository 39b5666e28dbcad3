/*
 * Drives a running level with simulated finger presses and measures the swarm's sideways position.
 * Each test starts with Running, presses once at the returned grip point, then calls Hold with
 * offsets from that grip. The first press has to come before any offset, because movement is
 * judged relative to where the finger went down.
 */
using System.Numerics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content.Swarm;

/// <summary>The real swarm rig steered by a scripted finger, on an open road.</summary>
public class SwarmSteeringTests
{
    /// <summary>
    /// The only gate pair stands at z 380 of 400, far down the road, so that nothing changes the
    /// swarm while steering is measured.
    /// </summary>
    private const string OpenRoad = """
        {
          "name": "Open road",
          "roadLength": 400,
          "laneHalfWidth": 4,
          "startUnits": { "values": [10], "index": 0 },
          "gates": [ { "z": 380, "randomize": false, "choices": [ { "left": "+4", "right": "+8" } ] } ],
        }
        """;

    /// <summary>
    /// Taps to start the run, waits up to 10 steps for dragging to be enabled, and returns the
    /// swarm's place on the screen as the grip. A press before dragging is enabled would not test
    /// steering.
    /// </summary>
    private static (LevelPlay Play, Vector2 Grip) Running()
    {
        var play = new LevelPlay([LevelPlay.Level(OpenRoad)]);
        var game = play.Game;
        game.Tap(new Vector2(270, 480));
        Assert.True(game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        var grip = game.Runtime.MainCamera!.WorldToScreenPoint(play.Player!.movementHolder.Position);
        return (play, new Vector2(grip.X, grip.Y));
    }

    private static float SwarmX(LevelPlay play) => play.Player!.movementHolder.Position.X;

    /// <summary>
    /// Keeps the finger at one point for a span of game time, pressing again at each step. The
    /// limit of 10,000 steps ends the loop should the clock not advance.
    /// </summary>
    private static void Hold(LevelPlay play, Vector2 at, float seconds)
    {
        var host = play.Game.Host;
        double end = play.Game.Runtime.Time.Time + seconds;
        host.RunUntil(() => play.Game.Runtime.Time.Time >= end, 10_000, h => h.Input.Press(at));
    }

    [Fact]
    public void A_finger_moved_away_and_back_brings_the_swarm_back_and_holding_still_holds_it_still()
    {
        var (play, grip) = Running();
        float pressedAt = SwarmX(play);
        play.Game.Host.Step(h => h.Input.Press(grip));

        Hold(play, grip + new Vector2(20, 0), 0.5f);
        Assert.True(SwarmX(play) > pressedAt + 0.2f, "the swarm followed the finger to the right");
        Hold(play, grip, 0.5f);
        float back = SwarmX(play);
        // The extra two seconds without finger movement expose drift: at most 0.05 is allowed
        // here, while the return to the starting place may be off by up to 0.1.
        Hold(play, grip, 2f);

        Assert.True(MathF.Abs(SwarmX(play) - back) < 0.05f, $"held still, the swarm moved from {back} to {SwarmX(play)}");
        Assert.True(MathF.Abs(SwarmX(play) - pressedAt) < 0.1f, $"pressed at {pressedAt}, ended at {SwarmX(play)}");
    }

    [Fact]
    public void A_finger_held_to_one_side_holds_the_swarm_there()
    {
        var (play, grip) = Running();
        play.Game.Host.Step(h => h.Input.Press(grip));
        Hold(play, grip + new Vector2(20, 0), 1f);
        float settled = SwarmX(play);
        Hold(play, grip + new Vector2(20, 0), 2f);

        Assert.True(MathF.Abs(SwarmX(play) - settled) < 0.05f, $"the swarm drifted from {settled} to {SwarmX(play)}");
        // The swimmers face straight down the road: their look-at point is right ahead of them.
        Assert.Equal(settled, play.Player!.lookAtPoint.Position.X, 1);
    }

    [Fact]
    public void Sideways_the_swarm_follows_the_finger_about_one_to_one_at_its_depth_and_reaches_the_lane_edge()
    {
        var (play, grip) = Running();
        var camera = play.Game.Runtime.MainCamera!;
        var holder = play.Player!.movementHolder;
        float pressedAt = holder.Position.X;
        play.Game.Host.Step(h => h.Input.Press(grip));
        // The world width that 50 pixels span at the swarm's depth.
        float depth = camera.WorldToScreenPoint(holder.Position).Z;
        // Projects two screen points 50 pixels apart back into the world at the same depth. With
        // perspective the width of a pixel depends on depth, so the swarm's own depth is used.
        float span = camera.ScreenToWorldPoint(new Vector3(grip.X + 50, grip.Y, depth)).X - camera.ScreenToWorldPoint(new Vector3(grip.X, grip.Y, depth)).X;
        Hold(play, grip + new Vector2(50, 0), 1f);
        Assert.InRange((SwarmX(play) - pressedAt) / span, 0.9f, 1.1f);

        // The lane's edge within half the screen's width.
        Hold(play, grip + new Vector2(270, 0), 1f);
        // 4 is the laneHalfWidth of the open road; the swarm stops there to within two decimals.
        Assert.Equal(4f, SwarmX(play), 2);
    }
}
