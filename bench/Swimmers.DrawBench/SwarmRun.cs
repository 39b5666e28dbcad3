using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.DrawBench;

/// <summary>
/// A swarm of low-poly members running down a long road, the camera following behind and above:
/// what the game draws in its busiest moments, without the game.
/// </summary>
internal static class SwarmRun
{
    private const float Speed = 8f;
    private const float MemberRadius = 0.2f;

    /// <summary>
    /// Builds the scene with <paramref name="members"/> balls: sphere renderers as the game draws its heads, or
    /// with <paramref name="meshes"/> sphere meshes of <paramref name="segments"/> slices and <paramref name="rings"/> bands.
    /// </summary>
    public static void Build(Scene scene, int members, bool meshes, int segments, int rings)
    {
        var sky = new Colour(0.55f, 0.75f, 0.95f);
        var swarm = scene.Create("Swarm");
        swarm.AddBehaviour<Runner>();
        var eye = new SceneObject("Camera");
        eye.Transform.SetParent(swarm.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 7f, -9f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
        eye.AddBehaviour<Camera>().Background = sky;
        scene.Create("Fog").AddBehaviour<FogSetter>().Colour = sky;

        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(1f, -1.5f, 1f), Vector3.UnitY);
        sun.AddBehaviour<Light>();

        var road = scene.Create("Road");
        road.Transform.Position = new Vector3(0f, -0.25f, 500f);
        var roadRenderer = road.AddBehaviour<MeshRenderer>();
        roadRenderer.Mesh = Primitives.Box(new Vector3(8f, 0.5f, 1000f));
        roadRenderer.SharedMaterial = new Material("Road") { Colour = new Colour(0.55f, 0.55f, 0.6f) };

        var mesh = Primitives.Sphere(MemberRadius, segments, rings);
        var material = new Material("Member") { Colour = new Colour(0.95f, 0.45f, 0.2f) };
        for (int i = 0; i < members; i++)
        {
            var member = new SceneObject("Member");
            member.Transform.SetParent(swarm.Transform, worldPositionStays: false);
            // A sunflower spiral packs the members into a disc.
            float r = 0.17f * MathF.Sqrt(i);
            float a = i * 2.39996f;
            member.Transform.LocalPosition = new Vector3(r * MathF.Cos(a), MemberRadius, r * MathF.Sin(a));
            if (meshes)
                member.AddBehaviour(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
            else
                member.AddBehaviour(new SphereRenderer { Radius = MemberRadius, SharedMaterial = material });
            member.AddBehaviour<Sway>().Phase = a;
        }
    }

    /// <summary>Carries the swarm (and the camera) down the road.</summary>
    private sealed class Runner : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        protected override void OnFrame() => Transform.LocalPosition += new Vector3(0f, 0f, Speed * Time.DeltaTime);
    }

    /// <summary>Each member sways a little sideways, so every transform changes every frame, as in the game.</summary>
    private sealed class Sway : Behaviour
    {
        protected override BehaviourSteps Steps => BehaviourSteps.Frame;

        private float _baseX;

        public float Phase { get; set; }

        protected override void OnStart() => _baseX = Transform.LocalPosition.X;

        protected override void OnFrame()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(_baseX + 0.05f * MathF.Sin((float)Time.Time * 6f + Phase), p.Y, p.Z);
        }
    }

    private sealed class FogSetter : Behaviour
    {
        public Colour Colour { get; set; }

        protected override void OnCreate()
        {
            var fog = Runtime.RenderWorld.Fog;
            fog.Enabled = true;
            fog.Colour = Colour;
            fog.Start = 20f;
            fog.End = 80f;
        }
    }
}
