using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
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
    // A pool holds and takes members up to this height, though it is drawn flush with the road.
    private const float PoolDepth = 0.6f;

    /// <summary>Metres of pool one band of the flow texture covers.</summary>
    private const float FlowTile = 3f;

    /// <summary>Texture tiles a second the pools flow by.</summary>
    private const float FlowSpeed = 0.35f;

    // A grazing member slides off a tooth up to this far inside the block's edge (at most a quarter of the block).
    private const float MaxTooth = 0.5f;
    // A member sliding off a tooth stays clear of the killing volume by this much...
    private const float SideClearance = 0.03f;
    // ...and one held at the face is still inside it.
    private const float FaceReach = 0.06f;

    /// <summary>The hazard's root, at its place along the road; its parts are children.</summary>
    public static SceneObject Build(Scene scene, SharedArt art, ObstacleDefinition obstacle, float roadHalfWidth)
    {
        var root = scene.Create("Obstacle_" + obstacle.Kind);
        root.Transform.Position = new Vector3(0, 0, obstacle.Z);
        switch (obstacle)
        {
            case BlockDefinition block:
                Solid(root, art, new Vector3(block.X, 0, 0), new Vector3(block.Width, BlockHeight, block.Depth), toothLeft: true, toothRight: true, "a block");
                break;
            case WallDefinition wall:
                // Each side of the wall turns the swarm aside only at the gap's edge; its far end meets the bank.
                float leftWidth = wall.Gap.From + roadHalfWidth, rightWidth = roadHalfWidth - wall.Gap.To;
                if (leftWidth > 0.01f) Solid(root, art, new Vector3((wall.Gap.From - roadHalfWidth) / 2f, 0, 0), new Vector3(leftWidth, WallHeight, wall.Depth), toothLeft: false, toothRight: true, "a wall");
                if (rightWidth > 0.01f) Solid(root, art, new Vector3((wall.Gap.To + roadHalfWidth) / 2f, 0, 0), new Vector3(rightWidth, WallHeight, wall.Depth), toothLeft: true, toothRight: false, "a wall");
                break;
            case BarDefinition bar:
                var barObject = RoadPieces.Child(root, "Bar", new Vector3(bar.X, BarRadius + 0.15f, 0));
                RoadPieces.Draw(barObject, HazardModels.Bar(bar.Width - BarRadius * 2f, BarRadius), art.Obstacle);
                Kill(barObject, new Vector3(bar.Width, BarRadius * 2f, BarRadius * 2f), Vector3.Zero, "a sliding bar");
                barObject.AddBehaviour(new PingPongSlider { travel = bar.Travel, speed = bar.Speed });
                break;
            case SpinnerDefinition spinner:
                var spinnerObject = RoadPieces.Child(root, "Spinner", new Vector3(spinner.X, 0, 0));
                RoadPieces.Draw(spinnerObject, HazardModels.Spinner(spinner.Length / 2f), art.Obstacle);
                Kill(spinnerObject, new Vector3(spinner.Length, 0.6f, SpinnerDefinition.ArmThickness), new Vector3(0, 0.55f, 0), "a spinner");
                // Degrees a second, turned a physics step at a time.
                spinnerObject.AddBehaviour(new ObjectRotatorScript { turnRate = spinner.Speed * Engine.Core.GameTime.DefaultFixedDeltaTime });
                break;
            case BridgeDefinition bridge:
                // The pools either side of the deck are hazards flush with the road: the swarm squeezes onto the
                // deck, and only the members that run into a pool's near edge drown.
                float leftPool = bridge.Deck.From + roadHalfWidth, rightPool = roadHalfWidth - bridge.Deck.To;
                if (leftPool > 0.01f) Pool(root, art, new Vector3((bridge.Deck.From - roadHalfWidth) / 2f, 0, bridge.Length / 2f), new Vector3(leftPool, PoolDepth, bridge.Length), toothRight: true);
                if (rightPool > 0.01f) Pool(root, art, new Vector3((bridge.Deck.To + roadHalfWidth) / 2f, 0, bridge.Length / 2f), new Vector3(rightPool, PoolDepth, bridge.Length), toothLeft: true);
                break;
        }
        return root;
    }

    /// <summary>
    /// A block the swarm cannot pass through. Its solid volume holds a member that runs into the face, where the
    /// killing volume, reaching a little in front of it, takes the member. At a corner that faces open road a
    /// slanted tooth turns the members that only graze the corner aside: the solid pushes them out along its
    /// slope, they slide past and their springs bring them back into the swarm.
    /// </summary>
    private static void Solid(SceneObject root, SharedArt art, Vector3 at, Vector3 size, bool toothLeft, bool toothRight, string what)
    {
        var part = RoadPieces.Child(root, "Block", at);
        RoadPieces.Draw(part, HazardModels.Block(size), art.Obstacle);
        Hold(part, art, size, toothLeft, toothRight, what);
    }

    private static void Pool(SceneObject root, SharedArt art, Vector3 at, Vector3 size, bool toothLeft = false, bool toothRight = false)
    {
        var part = RoadPieces.Child(root, "Pool", at);
        // The liquid flows toward the swarm; its own material repeats the bands every few metres of the pool.
        var surface = RoadPieces.Draw(part, Primitives.Box(new Vector3(size.X, PoolHeight, size.Z)), art.Pool);
        surface.Material.MainTextureScale = new Vector2(MathF.Max(1f, size.X / FlowTile), size.Z / FlowTile);
        part.AddBehaviour(new TextureOffsetter { scrollY = FlowSpeed });
        Hold(part, art, size, toothLeft, toothRight, "the water beside the deck");
    }

    /// <summary>The solid volume, the teeth and the killing volume of a block or pool of <paramref name="size"/>.</summary>
    private static void Hold(SceneObject part, SharedArt art, Vector3 size, bool toothLeft, bool toothRight, string what)
    {
        var centre = new Vector3(0, size.Y / 2f, 0);
        part.AddBehaviour(new BoxVolume { Size = size, Center = centre });

        float tooth = MathF.Min(MaxTooth, size.X / 4f);
        float left = -size.X / 2f, right = size.X / 2f;
        if (toothLeft)
        {
            Tooth(part, art, new Vector3(left + tooth, 0, -size.Z / 2f), tooth, size.Y);
            left += tooth + SideClearance;
        }
        if (toothRight)
        {
            Tooth(part, art, new Vector3(right - tooth, 0, -size.Z / 2f), tooth, size.Y);
            right -= tooth + SideClearance;
        }
        float reach = (toothLeft || toothRight ? tooth : 0f) + FaceReach;
        float front = -size.Z / 2f - reach;
        var killSize = new Vector3(right - left, size.Y, size.Z / 2f - front);
        Kill(part, killSize, new Vector3((left + right) / 2f, size.Y / 2f, (front + size.Z / 2f) / 2f), what);
    }

    /// <summary>A square post turned 45° about a block's front edge: half of it stands out as a slanted tooth.</summary>
    private static void Tooth(SceneObject block, SharedArt art, Vector3 at, float halfDiagonal, float height)
    {
        var tooth = RoadPieces.Child(block, "Tooth", at);
        tooth.Transform.LocalRotation = Rotations.FromEuler(0, 45, 0);
        float side = halfDiagonal * MathF.Sqrt(2f);
        var size = new Vector3(side, height, side);
        RoadPieces.Draw(tooth, HazardModels.Block(size), art.Obstacle);
        tooth.AddBehaviour(new BoxVolume { Size = size, Center = new Vector3(0, height / 2f, 0) });
    }

    private static void Kill(SceneObject on, Vector3 size, Vector3 centre, string what)
    {
        RoadPieces.Trigger(on, size, centre);
        on.AddBehaviour(new Rnx_Obstacle { what = what });
    }
}
