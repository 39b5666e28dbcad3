using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// The world round the road: a low bank along each side (whose solid volume keeps the swarm's members on the
/// road), and beyond it a channel wall dotted with stalks and floating cells in the preset's cilium colours.
/// Every stalk shares one mesh and every cell is a ball, so the whole dressing is drawn in a few instanced
/// batches. Placement is a fixed function of the road, so a level always looks the same.
/// </summary>
internal static class SceneryBuilder
{
    private const float BankWidth = 1.6f;
    private const float BankHeight = 0.55f;
    private const float WallOffset = 7f;
    private const float WallHeight = 5f;
    private const float WallThickness = 1.2f;
    private const float Spacing = 4.5f;
    // Tall enough to hold members that run over a ramp's crest.
    private const float HoldHeight = 40f;

    public static void Build(Scene scene, SharedArt art, float roadHalfWidth, RoadProfile profile, float startZ, float endZ)
    {
        var root = scene.Create("Scenery");
        float length = endZ - startZ;
        float middle = (startZ + endZ) / 2f;
        var random = new Placement(unchecked((int)(roadHalfWidth * 1000f) ^ (int)length));
        foreach (float side in new[] { -1f, 1f })
        {
            float edge = roadHalfWidth + RoadModel.RimWidth;
            var bank = RoadPieces.Child(root, side < 0 ? "LeftBank" : "RightBank", new Vector3(side * (edge + BankWidth / 2f), -BankHeight, middle));
            RoadPieces.Draw(bank, Primitives.Box(new Vector3(BankWidth, BankHeight, length)), art.Rim);
            var hold = RoadPieces.Child(root, "Hold", new Vector3(side * (roadHalfWidth + 0.5f), 0f, middle));
            hold.AddBehaviour(new BoxVolume { Size = new Vector3(1f, HoldHeight * 2f, length) });

            var wall = RoadPieces.Child(root, "ChannelWall", new Vector3(side * (roadHalfWidth + WallOffset), WallHeight / 2f - 3f, middle));
            RoadPieces.Draw(wall, Primitives.Box(new Vector3(WallThickness, WallHeight, length)), art.Rim);

            for (float z = startZ; z < endZ; z += Spacing)
            {
                float y = profile.HeightAt(z);
                float x = side * (edge + BankWidth + 0.6f + random.Next() * (WallOffset - BankWidth - 1.8f));
                float height = 0.8f + random.Next() * 2.4f;
                var stalk = RoadPieces.Child(root, "Stalk", new Vector3(x, y - 0.4f, z + random.Next() * Spacing));
                stalk.Transform.LocalScale = new Vector3(1f, height, 1f);
                stalk.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, side * (8f + random.Next() * 14f));
                RoadPieces.Draw(stalk, art.StalkMesh, art.Cilium);

                if (random.Next() < 0.45f)
                {
                    var cell = RoadPieces.Child(root, "Cell", new Vector3(side * (edge + 2f + random.Next() * 8f), y + 1f + random.Next() * 5f, z + random.Next() * Spacing));
                    cell.AddBehaviour(new SphereRenderer { Radius = 0.35f + random.Next() * 0.9f, SharedMaterial = art.Cilium });
                }
            }
        }
    }

    /// <summary>A small fixed sequence of numbers in [0, 1): the same road is dressed the same way every time.</summary>
    private sealed class Placement(int seed)
    {
        private uint _state = (uint)seed | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / (float)(1 << 24);
        }
    }
}
