using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Input;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Movement;

/// <summary>The arrow keys steer the real swarm rig through the finger's own drag steering.</summary>
public class KeyboardSteeringTests
{
    private static LevelPlay Running()
    {
        var play = new LevelPlay([LevelPlay.Level(LevelPlay.OpenRoad)]);
        play.Game.Tap(new Vector2(270, 480));
        Assert.True(play.Game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        return play;
    }

    private static float X(LevelPlay play) => play.Player!.movementHolder.Position.X;

    [Fact]
    public void Holding_right_then_left_steers_the_swarm_exactly_as_a_finger_dragged_along_the_same_path()
    {
        // The keys: right for half a second, held still, then left for a quarter.
        var keys = Running();
        var host = keys.Game.Host;
        var steering = new SteeringKeys(host.Input);
        keys.Game.Runtime.InputSource = steering;
        // The finger the keys made, frame by frame: where it was down, or null where it was up.
        var path = new List<Vector2?>();
        var xs = new List<float>();
        void Frame()
        {
            host.Step();
            var pointer = keys.Game.Runtime.Input.Primary;
            path.Add(pointer.Held ? pointer.Position : null);
            xs.Add(X(keys));
        }
        host.Input.HoldKey(Key.Right);
        for (int i = 0; i < 30; i++) Frame();
        host.Input.ReleaseKey(Key.Right);
        for (int i = 0; i < 20; i++) Frame();
        host.Input.HoldKey(Key.Left);
        for (int i = 0; i < 15; i++) Frame();
        host.Input.ReleaseKey(Key.Left);
        Frame();

        Assert.True(xs[29] > 1f, $"the swarm moved right: {xs[29]}");
        Assert.True(xs[^1] < xs[49], "then left");
        Assert.Equal(xs[48], xs[49], 3); // let go, it holds still
        Assert.Contains(null, path.Skip(30).Take(20)); // and the finger lifted in between

        // The finger: the same presses and positions, frame by frame.
        var finger = Running();
        var fingerHost = finger.Game.Host;
        var fingerXs = new List<float>();
        foreach (var at in path)
        {
            if (at is { } down) fingerHost.Input.Press(down);
            else fingerHost.Input.Release();
            fingerHost.Step();
            fingerXs.Add(X(finger));
        }

        Assert.Equal(xs.Count, fingerXs.Count);
        for (int i = 0; i < xs.Count; i++) Assert.Equal(fingerXs[i], xs[i], 4);
    }

    [Theory]
    [InlineData(Key.Right, 1, 1)]
    [InlineData(Key.Right, 3, 1)]
    [InlineData(Key.Left, 2, -1)]
    public void A_tap_of_a_key_steers_the_swarm_a_little_and_it_stays_there(Key key, int downFrames, int direction)
    {
        var play = Running();
        var host = play.Game.Host;
        play.Game.Runtime.InputSource = new SteeringKeys(host.Input);
        float start = X(play);
        host.Input.HoldKey(key);
        host.Run(downFrames);
        host.Input.ReleaseKey(key);
        host.Run(40);
        float moved = (X(play) - start) * direction;
        host.Run(20);

        // A tenth of a second's drag: 6% of the window's width, a good part of a metre on this road.
        Assert.InRange(moved, 0.3f, 1.5f);
        Assert.Equal(start + direction * moved, X(play), 3);
        Assert.False(play.Game.Runtime.Input.Primary.Held);
    }
}
