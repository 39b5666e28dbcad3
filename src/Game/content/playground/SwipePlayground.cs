/*
 * Links a swipe detector to a runner on three lanes. LaneRunner is handed the FourAxisSwipe, and
 * the readout polls both the lane state and the last swipe angle to show them as text.
 */
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>Three lanes and a runner that swipes left and right between them; every swipe is named.</summary>
internal sealed class SwipePlayground : PlaygroundScene
{
    private const float LaneWidth = 2f;

    public override string Name => "swipe";
    public override string Shows => "four-way swipe and lanes: swipe left or right to change lane";
    public override string Instructions => "Swipe left or right to change lane; up and down are named too";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 6f, -8f), new Vector3(0f, 0f, 2f));
        kit.FloorAt(scene);
        // Lanes -1, 0 and 1 lie at x = -2, 0 and 2. Each strip is 1.8 wide, which leaves a gap of
        // 0.2 between neighbours.
        for (int lane = -1; lane <= 1; lane++)
            kit.Shape(scene, "Lane", kit.Cube, lane == 0 ? kit.Pale : kit.Teal, new Vector3(lane * LaneWidth, 0.01f, 4f), new Vector3(LaneWidth * 0.9f, 0.02f, 16f), solid: false);
        var swipe = scene.Create("Swipe").AddBehaviour<FourAxisSwipe>();
        var runner = kit.Shape(scene, "Runner", kit.Ball, kit.Coral, new Vector3(0f, 0.5f, 0f), Vector3.One, solid: false);
        // Takes the same LaneWidth as the strips, so changing that constant moves both together.
        // The lanes object is captured once here for the readout.
        var lanes = runner.AddBehaviour(new LaneRunner { swipe = swipe, laneWidth = LaneWidth }).lanes;
        kit.Readout(kit.Overlay(scene), () => "lane " + lanes.CurrentLane + ", last swipe " + swipe.SwipeAngle.ToString("0", CultureInfo.InvariantCulture) + "°");
    }
}
