using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Content.Effects;

/// <summary>
/// The part a rope is made of: a short rod tagged "Rope" with a light body and a ball joint at its upper end. A
/// spawner turns each part upside down, so the joint's anchor sits at the part's own −y end.
/// </summary>
public static class RopeParts
{
    public const float Thickness = 0.08f;
    private const float PartMass = 0.1f;
    private const float PartDrag = 0.4f;

    public static ObjectTemplate Template(float partDistance, Material material)
    {
        var rod = Primitives.Cylinder(Thickness * 0.5f, partDistance, segments: 8);
        return new ObjectTemplate("RopePart", () =>
        {
            var part = new SceneObject("RopePart") { Tag = SpawnRope.RopeTag };
            part.AddBehaviour(new MeshRenderer { Mesh = rod, SharedMaterial = material });
            part.AddBehaviour(new RigidBody { Mass = PartMass, Drag = PartDrag });
            part.AddBehaviour(new CharacterJoint { Anchor = new Vector3(0f, -partDistance * 0.5f, 0f) });
            return part;
        });
    }
}
