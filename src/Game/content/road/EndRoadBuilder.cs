using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// The end road after the level's own road: 50 cilia in staggered rows across the narrowed lane, each taking
/// one swimmer, then room for the palace.
/// </summary>
internal static class EndRoadBuilder
{
    public const int CiliaCount = 50;
    public const int CiliaPerRow = 5;
    public const float RowSpacing = 5f;
    public const float Lead = 6f;

    /// <summary>How far the end road reaches past the level's road, palace ground included.</summary>
    public const float Length = Lead + CiliaCount / CiliaPerRow * RowSpacing + 45f;

    public static void Build(Scene scene, SharedArt art, float startZ, float laneHalfWidth)
    {
        var root = scene.Create("EndRoad");
        root.Transform.Position = new Vector3(0, 0, startZ);
        // The lane halves at the first cilium; the rows fill what is left of it.
        float spread = laneHalfWidth * 0.5f + 0.4f;
        for (int i = 0; i < CiliaCount; i++)
        {
            int row = i / CiliaPerRow;
            int column = i % CiliaPerRow;
            float stagger = row % 2 == 0 ? 0f : 0.5f;
            float x = Numeric.Lerp(-spread, spread, (column + stagger) / (CiliaPerRow - 0.5f));
            var cilium = RoadPieces.Child(root, "Cilium", new Vector3(x, 0, Lead + row * RowSpacing));
            // Authored leaning one way or the other, so a hit visibly straightens it.
            cilium.Transform.LocalEulerAngles = new Vector3(0, 0, Lean(i));
            RoadPieces.Draw(cilium, art.CiliumMesh, art.Cilium);
            RoadPieces.Trigger(cilium, new Vector3(0.7f, 1.4f, 0.7f), new Vector3(0, 0.7f, 0));

            var fx = RoadPieces.Child(cilium, "HitFX", new Vector3(0, 1.1f, 0));
            var glow = SwarmEffects.Burst(fx, Palette.Cilium, 10, 2f, 0.1f);
            glow.PlayOnEnable = true;
            fx.SetActive(false);
            cilium.AddBehaviour(new Rnx_Cilia { fx = fx });
        }
    }

    /// <summary>A lean of 12–30 degrees either way, the same for the same cilium in every build.</summary>
    private static float Lean(int index)
    {
        uint h = (uint)index * 2654435761u;
        float t = (h >> 8) / (float)(1 << 24);
        float degrees = 12f + 18f * t;
        return index % 2 == 0 ? degrees : 360f - degrees;
    }
}
