/*
 * Builds a scene that shows three cloth effects side by side on a repeating script. Build calls
 * Banner for each one, which makes a sliding holder, a post and a cloth sheet and returns the
 * ClothHandler that works the sheet. A CueLoop then calls those three handlers by the clock, and
 * starts each round with a reset so the effects can be shown afresh.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Effects;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Content.Playground;

/// <summary>Three banners on posts that slide from side to side: one cut around its middle, one hung as a fabric, one stiffened.</summary>
internal sealed class ClothPlayground : PlaygroundScene
{
    private const float BannerWidth = 1.6f;
    private const float BannerHeight = 3f;
    /// <summary>
    /// Seconds in a round. CueLoop fires only cues earlier than this, so a cue set at 8 or later
    /// would not run.
    /// </summary>
    private const float Period = 8f;

    public override string Name => "cloth";
    public override string Shows => "cloth: a banner cut around its middle, one hung as a fabric, one stiffened over a few frames";
    public override string Instructions => "Left: cut  ·  Middle: hung as fabric  ·  Right: stiffened";

    public override void Build(Scene scene, PlaygroundKit kit)
    {
        kit.Camera(scene, new Vector3(-5.5f, 3.2f, -10f), new Vector3(0f, 2f, 0f));
        kit.FloorAt(scene);
        var cloth = ToonMaterials.Make("Banner", kit.Coral.Colour);
        cloth.DoubleSided = true;
        var cut = Banner(scene, kit, "Cut", -3.4f, Vector3.Zero, cloth);
        var fabric = Banner(scene, kit, "Fabric", -0.8f, Vector3.Zero, Recolour(cloth, kit.Teal));
        // This one hangs from its bottom edge's height upward, so its top edge is where the box's top is.
        var stiff = Banner(scene, kit, "Stiff", 1.8f, new Vector3(0f, BannerHeight * 0.5f, 0f), Recolour(cloth, kit.Gold));

        // Both cues at 1.5 fire in the same frame, in array order. The last is at 3, which leaves
        // 5 of the 8 seconds to watch the result before the reset comes round.
        scene.Create("Script").AddBehaviour(new CueLoop
        {
            period = Period,
            cues =
            [
                new Cue(0f, () => { cut.ResetCoefficients(); fabric.ResetCoefficients(); stiff.ResetCoefficients(); }),
                new Cue(1.5f, cut.ApplyCut),
                new Cue(1.5f, fabric.ApplyFabric),
                new Cue(3f, stiff.StiffenFabric),
            ],
        });
    }

    private static ClothHandler Banner(Scene scene, PlaygroundKit kit, string name, float x, Vector3 meshOffset, Material material)
    {
        var holder = scene.Create(name + "Holder");
        holder.Transform.Position = new Vector3(x, 0f, 0f);
        holder.AddBehaviour(new PingPongSlider { travel = 0.5f, speed = 0.8f });
        var post = kit.Shape(scene, name + "Post", kit.Cube, kit.Pale, new Vector3(x - 0.05f, 2.1f, 0f), new Vector3(0.1f, 4.2f, 0.1f), solid: false);
        // The post was placed in world coordinates, so it keeps them here. Read as local ones, the
        // first post's x of -3.45 would be added to the holder's -3.4.
        post.Transform.SetParent(holder.Transform, worldPositionStays: true);

        var banner = new SceneObject(name);
        banner.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // Taking the offset off here cancels the vertex shift below, so the sheet spans heights 1
        // to 4 either way. With no offset the origin is at 2.5; with an offset of 1.5 it is at 1,
        // the bottom edge.
        banner.Transform.LocalPosition = new Vector3(BannerWidth * 0.5f, 2.5f, 0f) - meshOffset;
        var sheet = Primitives.Sheet(BannerWidth, BannerHeight, columns: 12, rows: 20);
        if (meshOffset != Vector3.Zero)
        {
            var vertices = sheet.Vertices;
            for (int i = 0; i < vertices.Length; i++) vertices[i] += meshOffset;
            sheet.MarkChanged();
        }
        banner.AddBehaviour(new MeshRenderer { Mesh = sheet, SharedMaterial = material });
        banner.AddBehaviour(new BoxVolume { Size = new Vector3(BannerWidth, BannerHeight, 0.1f), Center = meshOffset, IsTrigger = true });
        var cloth = banner.AddBehaviour<Cloth>();
        cloth.Damping = 0.05f;
        // A breeze across the posts' path, so the cloth has somewhere to go besides hanging.
        cloth.ExternalAcceleration = new Vector3(0f, 0f, 4f);
        cloth.RandomAcceleration = new Vector3(3f, 2f, 12f);
        var points = cloth.Coefficients;
        for (int i = 0; i < points.Length; i++) points[i] = new ClothConstraint(i < 12 ? 0f : 1.2f);
        cloth.Coefficients = points;
        return banner.AddBehaviour<ClothHandler>();
    }

    /// <summary>
    /// Colours an instance, so the template keeps its own colour for the banner already using it.
    /// </summary>
    private static Material Recolour(Material template, Material colourOf)
    {
        var copy = template.Instance();
        copy.Colour = colourOf.Colour;
        return copy;
    }
}
