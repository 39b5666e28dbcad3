/*
 * Child makes the nested objects, while Draw and Trigger attach a behaviour to an existing object
 * and return it so the caller can adjust or keep it.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Road;

/// <summary>Small helpers the scene builders share: children, renderers and trigger volumes.</summary>
internal static class RoadPieces
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        // Parented without keeping the world position, so the position set next is an offset from
        // the parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static MeshRenderer Draw(SceneObject on, Mesh mesh, Material material) =>
        on.AddBehaviour(new MeshRenderer { Mesh = mesh, SharedMaterial = material });

    /// <summary>
    /// Without a centre the box straddles the object's origin; callers wanting it to stand on the
    /// road pass half its height as Y.
    /// </summary>
    public static BoxVolume Trigger(SceneObject on, Vector3 size, Vector3? centre = null) =>
        on.AddBehaviour(new BoxVolume { IsTrigger = true, Size = size, Center = centre ?? Vector3.Zero });
}
