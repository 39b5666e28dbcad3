using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>The small movers: spinners turning at a fixed rate a step.</summary>
internal sealed class MoversPlayground : PlaygroundScene
{
    public override string Name => "movers";
    public override string Shows => "small movers: a spinner turning about its mesh";
    public override string Instructions => "Watch the spinner turn about its own mesh";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(0f, 5f, -9f), new Vector3(0f, 1f, 0f));
        kit.FloorAt(scene);
        var spinner = kit.Shape(scene, "Spinner", kit.Cube, kit.Coral, new Vector3(0f, 1f, 0f), new Vector3(2f, 0.4f, 0.4f));
        spinner.AddBehaviour(new ObjectRotatorScript { turnRate = 2f });
    }
}
