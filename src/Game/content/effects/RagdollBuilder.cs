using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Effects;

/// <summary>
/// A jointed dummy of boxes: a torso with a head, two arms and two legs hung on ball joints at the shoulders,
/// neck and hips, each with its own body and box volume, switched by a <see cref="Ragdoll"/> on the root.
/// </summary>
public static class RagdollBuilder
{
    private readonly record struct Limb(string Name, Vector3 Centre, Vector3 Size, Vector3 Joint);

    // Standing with its feet at the root's origin; a joint is where the limb hangs from the torso.
    private static readonly Limb[] Limbs =
    [
        new("Head", new Vector3(0f, 1.75f, 0f), new Vector3(0.34f, 0.34f, 0.34f), new Vector3(0f, 1.55f, 0f)),
        new("LeftArm", new Vector3(-0.42f, 1.2f, 0f), new Vector3(0.16f, 0.66f, 0.16f), new Vector3(-0.42f, 1.5f, 0f)),
        new("RightArm", new Vector3(0.42f, 1.2f, 0f), new Vector3(0.16f, 0.66f, 0.16f), new Vector3(0.42f, 1.5f, 0f)),
        new("LeftLeg", new Vector3(-0.15f, 0.45f, 0f), new Vector3(0.2f, 0.8f, 0.2f), new Vector3(-0.15f, 0.85f, 0f)),
        new("RightLeg", new Vector3(0.15f, 0.45f, 0f), new Vector3(0.2f, 0.8f, 0.2f), new Vector3(0.15f, 0.85f, 0f)),
    ];

    /// <summary>Mass per cubic unit: a light dummy that the joints hold together without sagging apart.</summary>
    private const float Density = 40f;

    private static readonly Vector3 TorsoCentre = new(0f, 1.2f, 0f);
    private static readonly Vector3 TorsoSize = new(0.6f, 0.7f, 0.3f);

    public static Ragdoll Build(Transform parent, Vector3 position, Mesh cube, Material material)
    {
        var root = new SceneObject("Ragdoll");
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = position;
        var torso = Part(root, "Torso", TorsoCentre, TorsoSize, cube, material);
        foreach (var limb in Limbs)
        {
            var part = Part(root, limb.Name, limb.Centre, limb.Size, cube, material);
            var joint = part.SceneObject.AddBehaviour(new CharacterJoint { Anchor = limb.Joint - limb.Centre });
            joint.ConnectedBody = torso;
        }
        return root.AddBehaviour(new Ragdoll { root = root });
    }

    private static RigidBody Part(SceneObject root, string name, Vector3 centre, Vector3 size, Mesh cube, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = centre;
        // The box mesh is a unit cube scaled by the drawing only, so the volume and the joints keep unscaled space.
        var shape = new SceneObject(name + "Shape");
        shape.Transform.SetParent(obj.Transform, worldPositionStays: false);
        shape.Transform.LocalScale = size;
        shape.AddBehaviour(new MeshRenderer { Mesh = cube, SharedMaterial = material });
        obj.AddBehaviour(new BoxVolume { Size = size });
        return obj.AddBehaviour(new RigidBody { Mass = size.X * size.Y * size.Z * Density, Drag = 0.1f, AngularDrag = 1.5f });
    }
}
