/*
 * Sets two walkers going over fixed routes and lets a button restart them. Build makes the scenery
 * and walkers, then calls Send for the first run; the button calls the same Send, so it has to
 * undo whatever state a run leaves behind. The static positions serve both the scenery and the
 * routes.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Content.Toolkit;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>A walker running a loop of points, and a bridge walker gliding over a plank that tips over at the far end and hangs.</summary>
internal sealed class WaypointsPlayground : PlaygroundScene
{
    /// <summary>
    /// Walked in this order from WalkerHome; the same points place the gold markers.
    /// </summary>
    private static readonly Vector3[] Loop = { new(-3f, 0f, 2f), new(-3f, 0f, 6f), new(-0.5f, 0f, 6f), new(-0.5f, 0f, 2f) };
    private static readonly Vector3 WalkerHome = new(-0.5f, 0f, 0f);
    private static readonly Vector3 BridgeStart = new(2.5f, 1f, 0f);
    private static readonly Vector3 BridgeEnd = new(2.5f, 1f, 6f);

    public override string Name => "waypoints";
    public override string Shows => "waypoint walker, and a bridge walker that tips over and hangs at the end";
    public override string Instructions => "Watch them walk; press Walk again to send both off once more";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 8.5f, -5.5f), new Vector3(0f, 0f, 3.2f));
        kit.FloorAt(scene);
        foreach (var point in Loop)
            kit.Shape(scene, "Waypoint", kit.Ball, kit.Gold, point + new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.3f), solid: false);
        // The plank is centred on z = 3 and 6.6 long, so it spans -0.3 to 6.3 and covers the walk
        // from 0 to 6 with 0.3 to spare. Its top, at 0.9 + 0.1, meets the walker's height of 1.
        kit.Shape(scene, "Plank", kit.Cube, kit.Pale, new Vector3(2.5f, 0.9f, 3f), new Vector3(0.8f, 0.2f, 6.6f), solid: false);
        var far = scene.Create("Far end");
        // Four units past the last waypoint, at z = 10.
        far.Transform.Position = BridgeEnd + new Vector3(0f, 0f, 4f);

        var walker = WalkerBuilder.Build(scene, "Walker", WalkerHome, kit.Coral, 2.5f);
        var bridgeWalker = WalkerBuilder.Build(scene, "Bridge walker", BridgeStart, kit.Teal, 1.2f);
        // The bridge settings go in before Send gives this walker its point and lets it move.
        bridgeWalker.isBridge = true;
        bridgeWalker.endPoint = far.Transform;
        Send(walker, bridgeWalker);

        Widgets.PillButton(kit.Overlay(scene), "Walk again", Widgets.Bottom, new Vector2(0f, 200f), new Vector2(520f, 150f),
            Palette.Primary, "Walk again", () => Send(walker, bridgeWalker));
    }

    /// <summary>Puts both walkers back at their starts and gives them their points.</summary>
    private static void Send(Waypoints walker, Waypoints bridgeWalker)
    {
        walker.Transform.Position = WalkerHome;
        // Cleared first, so a press in the middle of a walk starts the route afresh instead of
        // adding a second round to what is left. AddRange copies the points, so the walker's list
        // can change without touching Loop.
        walker.waypoints.Clear();
        walker.waypoints.AddRange(Loop);
        walker.canMove = true;

        bridgeWalker.Transform.Position = BridgeStart;
        // Both the walker and its first child are turned upright, which clears any tilt left from
        // the far end. The child must exist.
        bridgeWalker.Transform.LocalEulerAngles = Vector3.Zero;
        bridgeWalker.Transform.GetChild(0).LocalEulerAngles = Vector3.Zero;
        bridgeWalker.waypoints.Clear();
        bridgeWalker.waypoints.Add(BridgeEnd);
        // Set once the position, rotation and points are all in place.
        bridgeWalker.canMove = true;
        bridgeWalker.GetBehaviour<Engine.Animation.AnimationController>()?.Play(WalkerBuilder.IdleState);
    }
}
