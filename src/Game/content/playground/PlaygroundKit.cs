using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Screens;
using Palette = Swimmers.Game.Content.Screens.Palette;

namespace Swimmers.Game.Content.Playground;

/// <summary>The art the playground's scenes share, and the few pieces every one of them places.</summary>
public sealed class PlaygroundKit
{
    public SharedArt Art { get; } = new();

    public Mesh Cube { get; } = Primitives.Box(Vector3.One);
    public Mesh Ball { get; } = Primitives.Sphere(0.5f);
    public Mesh Floor { get; } = Primitives.Plane(40f, 40f);
    public Mesh Arrow { get; } = Primitives.Cone(0.5f, 1.4f);

    /// <summary>A soft white disc for sprites, tinted by each sprite's colour.</summary>
    public Material Disc { get; } = DiscMaterial();

    public Material Ground { get; } = ToonMaterials.Make("Ground", Colour.FromHex("#3D5A80"));
    public Material Coral { get; } = ToonMaterials.Make("Coral", Colour.FromHex("#FF6B6B"));
    public Material Teal { get; } = ToonMaterials.Make("Teal", Colour.FromHex("#2EC4B6"));
    public Material Gold { get; } = ToonMaterials.Make("Gold", Colour.FromHex("#FFD166"));
    public Material Pale { get; } = ToonMaterials.Make("Pale", Colour.FromHex("#E0FBFC"));
    public Material Wall { get; } = ToonMaterials.Make("Wall", Colour.FromHex("#B8C8D8"));
    public Material Fence { get; } = ToonMaterials.Unlit("Fence", Colour.FromHex("#E0FBFC").WithAlpha(0.35f), transparent: true);

    public Colour Sky { get; } = Colour.FromHex("#98C1D9");

    /// <summary>
    /// A flat top-down stage for the two-dimensional behaviours: a camera at z = −10 looking along +z at the
    /// x–y plane, and a backdrop behind it.
    /// </summary>
    public Camera FlatStage(Scene scene)
    {
        var camera = Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        Shape(scene, "Backdrop", Cube, Ground, new Vector3(0f, 0f, 1f), new Vector3(30f, 40f, 0.2f), solid: false);
        return camera;
    }

    /// <summary>A screen overlay for a scene's own widgets, drawn under the instructions.</summary>
    public Transform Overlay(Scene scene)
    {
        var overlay = scene.Create("Overlay");
        overlay.AddBehaviour<ScreenCanvas>();
        return overlay.Transform;
    }

    /// <summary>A line of live text near the bottom of the screen, refreshed by <paramref name="read"/> a few times a second.</summary>
    public PlaygroundReadout Readout(Transform overlay, Func<string> read, float fromBottom = 120f)
    {
        var line = Widgets.Node(overlay, "Readout", Widgets.Bottom, new Vector2(0f, fromBottom), new Vector2(ScreenCanvas.ReferenceWidth - 2f * Palette.Margin, 110f));
        Widgets.Paint(line, Palette.Panel, catchesPresses: false);
        var text = Widgets.Text(Widgets.Fill(line.Transform, "Text", inset: 16f), "", 44f, Palette.Text, bold: false);
        return line.AddBehaviour(new PlaygroundReadout { read = read, text = text });
    }

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = scene.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddBehaviour(new Camera { FieldOfView = fieldOfView, Background = Sky });
    }

    private static Material DiscMaterial()
    {
        var material = ToonMaterials.Unlit("Disc", Colour.White, transparent: true);
        material.MainTexture = Texture.Create(64, 64, (u, v) =>
        {
            float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
            return Colour.White.WithAlpha(Engine.Mathematics.Numeric.Clamp01((1f - r) * 12f));
        }, "Disc");
        return material;
    }

    /// <summary>A flat floor at height 0; with a <paramref name="solidDepth"/>, a box volume that deep under it stops what falls on it.</summary>
    public SceneObject FloorAt(Scene scene, float solidDepth = 0f)
    {
        var floor = scene.Create("Floor");
        floor.AddBehaviour(new MeshRenderer { Mesh = Floor, SharedMaterial = Ground });
        if (solidDepth > 0f) floor.AddBehaviour(new BoxVolume { Size = new Vector3(40f, solidDepth, 40f), Center = new Vector3(0f, -solidDepth / 2f, 0f) });
        return floor;
    }

    /// <summary>A drawn shape of this size at <paramref name="position"/>, with a box volume around it when <paramref name="solid"/>.</summary>
    public SceneObject Shape(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, bool solid = true)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        obj.AddBehaviour(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        if (solid) obj.AddBehaviour<BoxVolume>();
        return obj;
    }
}
