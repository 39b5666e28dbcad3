using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Road;

/// <summary>
/// Two cloth banners hanging from the palace's lintel, either side of the doorway, stirring in a breeze. Each is
/// hung as a fabric by an animation event as the level starts (its upper part pinned, the rest blowing through
/// the doorway), so the cloth is tuned where scene data ties it, not by the game's code.
/// </summary>
internal static class PalaceBanners
{
    public const float Width = 1.3f;
    public const float Height = 2.6f;
    private const int Columns = 10;
    private const int Rows = 18;

    /// <summary>Where the lintel's underside is, and how far in front of the arch's face the banners hang.</summary>
    private const float HangHeight = 4.1f;
    private const float InFront = -0.62f;

    private const float FreeDistance = 1.4f;
    private static readonly Vector3 Breeze = new(0f, 0f, 1.5f);
    private static readonly Vector3 Gusts = new(2f, 1f, 4f);

    /// <summary>The share of the banner's height, from its hem, painted as a gold band.</summary>
    private const float HemShare = 0.14f;

    /// <summary>Hangs the banners; <paramref name="material"/> should be white, as the banner's colours are its own.</summary>
    public static void Hang(SceneObject palace, Material material, float laneHalfWidth)
    {
        var sheet = Banner();
        foreach (float side in new[] { -1f, 1f })
        {
            var banner = RoadPieces.Child(palace, side < 0f ? "LeftBanner" : "RightBanner",
                new Vector3(side * (laneHalfWidth - Width * 0.5f + 0.3f), HangHeight - Height * 0.5f, InFront));
            RoadPieces.Draw(banner, sheet, material);
            // The collision box the handler measures heights by; it takes no part in physics.
            banner.AddBehaviour(new BoxVolume { Size = new Vector3(Width, Height, 0.1f), IsTrigger = true, Enabled = false });
            var cloth = banner.AddBehaviour(new Cloth { Damping = 0.05f });
            cloth.ExternalAcceleration = Breeze;
            cloth.RandomAcceleration = Gusts;
            var points = cloth.Coefficients;
            for (int i = 0; i < points.Length; i++) points[i] = new ClothConstraint(i < Columns ? 0f : FreeDistance);
            cloth.Coefficients = points;
            var handler = banner.AddBehaviour<ClothHandler>();
            var animator = banner.AddBehaviour<AnimationController>();
            animator.AddState("Hang", new AnimationClip("BannerHang", 0.1f).AddEvent(0f, _ => handler.ApplyFabric()));
            animator.SetDefaultState("Hang");
        }
    }

    // The cloth's colour with a gold hem, in the vertex colours: a band that shows the cloth's swing from afar.
    private static Mesh Banner()
    {
        var sheet = Primitives.Sheet(Width, Height, Columns, Rows);
        var colours = new Colour[sheet.VertexCount];
        var uv = sheet.Uv;
        for (int i = 0; i < colours.Length; i++) colours[i] = uv[i].Y <= HemShare ? Palette.Gem : Palette.Banner;
        sheet.Colours = colours;
        return sheet;
    }
}
