using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Swarm;

/// <summary>
/// One swimmer: a body on a spring, turned toward the swarm's look-at point, with a trail. Its first child is
/// the part that grows in when it joins; under it the full body (head and tail) and the head-only look.
/// </summary>
internal static class MemberTemplate
{
    public const int MemberLayer = 6;

    /// <summary>The members' tag, which the palace's slow motion looks for.</summary>
    public const string MemberTag = "Swimmer";
    private const float VolumeRadius = 0.12f;
    // A member moves well under a metre a frame, even flying into a band; a longer jump is a teleport (back
    // into the swarm from a broken band) that must not leave a streak across the road.
    private const float TrailBreak = 1.5f;

    /// <param name="deathEffect">What a dying member leaves behind; null for nothing.</param>
    public static ObjectTemplate Create(SharedArt art, ObjectTemplate? deathEffect) => new("Sperm", () => Build(art, deathEffect));

    private static SceneObject Build(SharedArt art, ObjectTemplate? deathEffect)
    {
        var member = new SceneObject("Sperm") { Layer = MemberLayer, Tag = MemberTag };
        member.AddBehaviour(new RigidBody { UseGravity = false, FreezePositionY = true, FreezeRotation = true, Drag = 2f });
        var spring = member.AddBehaviour(new SpringJoint { Spring = 40f, Damper = 4f, MaxDistance = 0.05f });
        member.AddBehaviour(new SphereVolume { Radius = VolumeRadius });
        member.AddBehaviour(new LookAtScript { m_Speed = 10f });

        // The member runs at the road's height; its body sits on the road, so the whole ball and its tail show.
        var body = Child(member, "Body");
        body.Transform.LocalPosition = new Vector3(0f, SwimmerModel.HeadRadius, 0f);
        member.AddBehaviour(new SwimSway { body = body.Transform, restPosition = body.Transform.LocalPosition });
        var high = Child(body, "HighMesh");
        high.AddBehaviour(SwimmerModel.Head(art.Swimmer));
        high.AddBehaviour(new MeshRenderer { Mesh = art.SwimmerTail, SharedMaterial = art.Swimmer });
        var head = Child(body, "HeadMesh");
        head.AddBehaviour(SwimmerModel.Head(art.Swimmer));
        head.SetActive(false);

        var trailObject = Child(member, "Trail");
        trailObject.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        // At the run's 10–12.5 m/s a point every 0.3 m gives about ten points a trail: a smooth streak, and
        // a third of the ribbons' triangles at the default spacing, which a full swarm of 500 trails feels.
        var trail = trailObject.AddBehaviour(new TrailRenderer { Time = 0.25f, Width = 0.12f, MinVertexDistance = 0.3f, BreakDistance = TrailBreak, ColourGradient = TrailGradients.Body });

        member.AddBehaviour(new Rnx_Sperm
        {
            highMesh = high,
            headMesh = head,
            spring = spring,
            fx = deathEffect,
            trail = trail,
            trailGradients = [TrailGradients.TierOne, TrailGradients.TierTwo],
        });
        return member;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
