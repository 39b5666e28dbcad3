/*
 * Builds a floor and a ragdoll in a headless scene and checks the ragdoll's two states, held and
 * falling. Dummy sets the scene up, and All gathers the behaviours of one type under the ragdoll's
 * root, so a check covers the bodies, volumes or joints together. Held means kinematic bodies with
 * trigger volumes; activating flips both flags, and deactivating must freeze the pose the fall has
 * reached.
 */
using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Effects;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class RagdollTests
{
    private static EffectScene Dummy() => new(s =>
    {
        // The box is 1 thick and centred at y = -0.5, so its top lies at y = 0. The later check
        // that the torso stays above 0 rests on this.
        var floor = s.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddBehaviour(new BoxVolume { Size = new Vector3(20f, 1f, 20f) });
        var stand = s.Create("Stand");
        RagdollBuilder.Build(stand.Transform, new Vector3(0f, 0.5f, 0f), Primitives.Box(Vector3.One), ToonMaterials.Make("Dummy", Engine.Mathematics.Colour.White));
    });

    private static List<T> All<T>(EffectScene scene) where T : class
    {
        var all = new List<T>();
        scene.Find<Ragdoll>().root.GetBehavioursInChildren(all);
        return all;
    }

    [Fact]
    public void A_ragdoll_starts_held_with_kinematic_bodies_and_trigger_volumes_and_stays_standing()
    {
        var scene = Dummy();
        var head = scene.Scene.Find("Head")!.Transform;
        var standing = head.Position;
        scene.Step(60);

        Assert.All(All<RigidBody>(scene), b => Assert.True(b.IsKinematic));
        Assert.All(All<Volume>(scene), v => Assert.True(v.IsTrigger));
        Assert.Equal(standing, head.Position);
    }

    [Fact]
    public void Activated_it_falls_to_the_floor_in_one_piece_and_deactivated_it_is_held_where_it_lies()
    {
        var scene = Dummy();
        var ragdoll = scene.Find<Ragdoll>();
        var head = scene.Scene.Find("Head")!.Transform;
        var torso = scene.Scene.Find("Torso")!.Transform;
        scene.Scene.Find("Head")!.GetBehaviour<RigidBody>()!.Velocity = new Vector3(0f, 0f, 2f);

        ragdoll.ActivateRagdoll();
        Assert.All(All<RigidBody>(scene), b => Assert.False(b.IsKinematic));
        Assert.All(All<Volume>(scene), v => Assert.False(v.IsTrigger));
        // 180 frames of 1/60 s give the fall 3 s.
        scene.Step(180);

        Assert.True(head.Position.Y < 1.5f, $"the head should have come down, it is at {head.Position.Y}");
        Assert.True(torso.Position.Y > 0f, "the floor should hold the torso up");
        foreach (var joint in All<CharacterJoint>(scene))
        {
            // Each joint's two anchors are taken to world space through their own bodies. They
            // would coincide in a perfect joint, so the distance between them is how far it has
            // opened.
            var gap = joint.Transform.TransformPoint(joint.Anchor) - joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor);
            Assert.True(gap.Length() < 0.05f, $"the joint of {joint.Name} opened by {gap.Length()}");
        }

        ragdoll.DeactivateRagdoll();
        // Read after deactivation, so the exact comparison allows no drift in the 30 held frames.
        var lying = head.Position;
        scene.Step(30);
        Assert.Equal(lying, head.Position);
    }
}
