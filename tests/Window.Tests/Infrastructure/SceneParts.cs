/*
 * Building blocks that window tests use to assemble a scene in code: a camera, a mesh, a sun and a
 * lit material. The helpers keep no state; each scene object is created, placed and given its
 * behaviour in one call, and that behaviour is returned for the test to adjust or read.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>Pieces the window tests build their scenes from.</summary>
internal static class SceneParts
{
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 lookAt, Colour background)
    {
        var obj = scene.Create("Camera");
        obj.Transform.Position = position;
        // Aimed only after the position is set, because the direction to the target depends on
        // where the camera stands.
        obj.Transform.LookAt(lookAt);
        var camera = obj.AddBehaviour<Camera>();
        camera.Background = background;
        return camera;
    }

    public static MeshRenderer AddMesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        // A parented object is attached to its parent instead of being added to the scene itself.
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        else scene.Add(obj);
        obj.Transform.Position = position;
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Light AddSun(Scene scene, Vector3 direction)
    {
        var obj = scene.Create("Sun");
        obj.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        return obj.AddBehaviour<Light>();
    }

    public static Material Lit(string name, Colour colour) => new(name) { Colour = colour };
}
