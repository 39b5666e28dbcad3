using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// Things drifting beside the road, one every so often on alternating sides. Each spot holds three pieces and
/// shows one of them, in turn along the road and across runs (the turn is kept in the settings store), so a
/// level replayed never looks quite the same.
/// </summary>
internal static class RoadsideDecor
{
    /// <summary>Every spot shares this name, so they all take their turn from one stored index.</summary>
    public const string SpotName = "RoadsideDecor";

    private const float FirstAt = 20f;
    private const float Spacing = 28f;
    private const float Beside = 1.2f;
    private const float Scale = 1.5f;
    private const float Height = 0.6f;

    public static void Build(Scene scene, SharedArt art, float roadLength, float roadHalfWidth)
    {
        int side = 1;
        for (float z = FirstAt; z < roadLength - Spacing * 0.5f; z += Spacing, side = -side)
        {
            var spot = scene.Create(SpotName);
            spot.Transform.Position = new Vector3(side * (roadHalfWidth + Beside), Height, z);
            spot.Transform.LocalScale = new Vector3(Scale);
            Piece(spot, "Bubbles", art.DecorBubbles, art.Egg);
            Piece(spot, "Cell", art.DecorCell, art.Gem);
            Piece(spot, "Frond", art.DecorFrond, art.Cilium);
            spot.AddBehaviour(new EnableRandomChild { incremental = true });
        }
    }

    private static void Piece(SceneObject spot, string name, Mesh mesh, Material material)
    {
        var piece = RoadPieces.Child(spot, name);
        RoadPieces.Draw(piece, mesh, material);
        piece.SetActive(false);
    }
}
