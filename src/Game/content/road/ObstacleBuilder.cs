using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>The road's hazards: every part that kills carries a trigger volume and an obstacle behaviour.</summary>
internal static class ObstacleBuilder
{
    private const float BlockHeight = 1.2f;
    private const float WallHeight = 1.4f;
    private const float BarRadius = 0.3f;
    private const float PoolHeight = 0.06f;

    public static void Build(Scene scene, SharedArt art, ObstacleDefinition obstacle, float roadHalfWidth)
    {
        var root = scene.Create("Obstacle_" + obstacle.Kind);
        root.Transform.Position = new Vector3(0, 0, obstacle.Z);
        switch (obstacle)
        {
            case BlockDefinition block:
                Solid(root, art, new Vector3(block.X, 0, 0), new Vector3(block.Width, BlockHeight, block.Depth));
                break;
            case WallDefinition wall:
                foreach (var span in new[] { (From: -roadHalfWidth, To: wall.Gap.From), (From: wall.Gap.To, To: roadHalfWidth) })
                {
                    float width = span.To - span.From;
                    if (width > 0.01f) Solid(root, art, new Vector3((span.From + span.To) / 2f, 0, 0), new Vector3(width, WallHeight, wall.Depth));
                }
                break;
            case BarDefinition bar:
                var barObject = RoadPieces.Child(root, "Bar", new Vector3(bar.X, BarRadius + 0.15f, 0));
                RoadPieces.Draw(barObject, HazardModels.Bar(bar.Width - BarRadius * 2f, BarRadius), art.Obstacle);
                Kill(barObject, new Vector3(bar.Width, BarRadius * 2f, BarRadius * 2f), Vector3.Zero);
                barObject.AddBehaviour(new PingPongSlider { travel = bar.Travel, speed = bar.Speed });
                break;
            case SpinnerDefinition spinner:
                var spinnerObject = RoadPieces.Child(root, "Spinner", new Vector3(spinner.X, 0, 0));
                RoadPieces.Draw(spinnerObject, HazardModels.Spinner(spinner.Length / 2f), art.Obstacle);
                Kill(spinnerObject, new Vector3(spinner.Length, 0.6f, SpinnerDefinition.ArmThickness), new Vector3(0, 0.55f, 0));
                // Degrees a second, turned a physics step at a time.
                spinnerObject.AddBehaviour(new ObjectRotatorScript { turnRate = spinner.Speed * Engine.Core.GameTime.DefaultFixedDeltaTime });
                break;
            case BridgeDefinition bridge:
                foreach (var span in new[] { (From: -roadHalfWidth, To: bridge.Deck.From), (From: bridge.Deck.To, To: roadHalfWidth) })
                {
                    float width = span.To - span.From;
                    if (width < 0.01f) continue;
                    var pool = RoadPieces.Child(root, "Pool", new Vector3((span.From + span.To) / 2f, 0, bridge.Length / 2f));
                    RoadPieces.Draw(pool, Primitives.Box(new Vector3(width, PoolHeight, bridge.Length)), art.Obstacle);
                    Kill(pool, new Vector3(width, 0.6f, bridge.Length), new Vector3(0, 0.3f, 0));
                }
                break;
        }
    }

    private static void Solid(SceneObject root, SharedArt art, Vector3 at, Vector3 size)
    {
        var part = RoadPieces.Child(root, "Block", at);
        RoadPieces.Draw(part, HazardModels.Block(size), art.Obstacle);
        Kill(part, size, new Vector3(0, size.Y / 2f, 0));
    }

    private static void Kill(SceneObject on, Vector3 size, Vector3 centre)
    {
        RoadPieces.Trigger(on, size, centre);
        on.AddBehaviour<Rnx_Obstacle>();
    }
}
