using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;

namespace Swimmers.Game.Content.Playground;

/// <summary>The art the playground's scenes share, and the few pieces every one of them places.</summary>
public sealed class PlaygroundKit
{
    public SharedArt Art { get; } = new();

    public Mesh Cube { get; } = Primitives.Box(Vector3.One);
    public Mesh Ball { get; } = Primitives.Sphere(0.5f);
    public Mesh Floor { get; } = Primitives.Plane(40f, 40f);

    public Material Ground { get; } = ToonMaterials.Make("Ground", Colour.FromHex("#3D5A80"));
    public Material Coral { get; } = ToonMaterials.Make("Coral", Colour.FromHex("#FF6B6B"));
    public Material Teal { get; } = ToonMaterials.Make("Teal", Colour.FromHex("#2EC4B6"));
    public Material Gold { get; } = ToonMaterials.Make("Gold", Colour.FromHex("#FFD166"));
    public Material Pale { get; } = ToonMaterials.Make("Pale", Colour.FromHex("#E0FBFC"));

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="lookAt"/>.</summary>
    public Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = scene.Create("Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddBehaviour(new Camera { FieldOfView = fieldOfView, Background = Colour.FromHex("#98C1D9") });
    }

    /// <summary>A flat floor at height 0.</summary>
    public SceneObject FloorAt(Scene scene)
    {
        var floor = scene.Create("Floor");
        floor.AddBehaviour(new MeshRenderer { Mesh = Floor, SharedMaterial = Ground });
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
