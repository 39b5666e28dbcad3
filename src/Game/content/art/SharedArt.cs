using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>
/// The meshes and materials every scene shares, made once per game. Shared materials are what the colour
/// presets and the swarm's flash recolour: changing one changes every user.
/// </summary>
public sealed class SharedArt
{
    public Mesh SwimmerTail { get; } = SwimmerModel.Tail();
    public Mesh GemMesh { get; } = HazardModels.Gem();
    public Mesh EggMesh { get; } = FinaleModels.Egg(1.4f);
    public Mesh DecorBubbles { get; } = DecorModels.Bubbles();
    public Mesh DecorCell { get; } = DecorModels.Cell();
    public Mesh DecorFrond { get; } = DecorModels.Frond();
    /// <summary>
    /// A stalk of the scenery, one metre tall before its scale, standing on its foot; while it is a few pixels wide,
    /// its round ends are drawn as cones, half its triangles.
    /// </summary>
    public Mesh StalkMesh { get; } = Stalk(capRings: 0).WithFarDetail(Stalk(capRings: 1), belowPixels: StalkConePixels);

    /// <summary>The stalk's height on the screen (its bounding sphere's) below which its ends are cones.</summary>
    private const float StalkConePixels = 32f;

    public Material Swimmer { get; } = ToonMaterials.Make("Swimmer", Palette.Swimmer);
    public Material Road { get; } = ToonMaterials.Make("Road", Palette.Road);
    public Material Rim { get; } = ToonMaterials.Make("Rim", Palette.Rim);
    public Material Obstacle { get; } = ToonMaterials.Make("Obstacle", Palette.Hazard);

    /// <summary>The liquid of the pools beside a bridge: its bands are in the texture, so presets leave it its own colour.</summary>
    public Material Pool { get; } = PoolMaterial();
    public Material GatePaneGrow { get; } = ToonMaterials.Unlit("GatePaneGrow", Palette.GateGrow.WithAlpha(0.62f), transparent: true);
    public Material GatePaneShrink { get; } = ToonMaterials.Unlit("GatePaneShrink", Palette.GateShrink.WithAlpha(0.62f), transparent: true);
    public Material GateFrame { get; } = ToonMaterials.Make("GateFrame", Colour.White);
    public Material Gem { get; } = ToonMaterials.Make("Gem", Palette.Gem);
    public Material Cilium { get; } = ToonMaterials.Make("Cilium", Palette.Cilium);
    public Material Rubber { get; } = ToonMaterials.Make("Rubber", Palette.Rubber);
    public Material Palace { get; } = ToonMaterials.Make("Palace", Palette.Palace);
    public Material Egg { get; } = ToonMaterials.Make("Egg", Palette.Egg);
    /// <summary>White: the palace banners carry their colours in their vertices.</summary>
    public Material Banner { get; } = ToonMaterials.Make("Banner", Colour.White, doubleSided: true);

    private static Mesh Stalk(int capRings) =>
        new MeshBuilder().Add(Primitives.Capsule(0.22f, 1f, 6, capRings), Colour.White, new System.Numerics.Vector3(0f, 0.5f, 0f)).Build("Stalk");

    /// <summary>The swimmers' normal colour, which the swarm's flash returns to.</summary>
    public Colour SwimmerColour => Palette.Swimmer;

    private static Material PoolMaterial()
    {
        var material = ToonMaterials.Make("Pool", Colour.White);
        material.MainTexture = FlowTexture.Make(Palette.PoolDeep, Palette.PoolLight, "PoolFlow");
        return material;
    }
}
