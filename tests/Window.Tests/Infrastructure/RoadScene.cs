using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Window.Tests.Infrastructure;

/// <summary>
/// A long road running away from a camera behind and above it, a ball on the road, a red box to the
/// camera's right and a blue one to its left, a sun from above and fog that swallows the far road.
/// </summary>
internal sealed class RoadScene
{
    public static readonly Colour Sky = new(0.55f, 0.75f, 0.95f);
    public static readonly Colour BallColour = new(1f, 0.85f, 0.2f);
    public static readonly Colour RoadColour = new(0.55f, 0.55f, 0.6f);
    public static readonly Vector3 BallCentre = new(0f, 1f, 6f);
    public const float BallRadius = 1f;
    public static readonly Vector3 RightBox = new(2.2f, 0.5f, 4f);
    public static readonly Vector3 LeftBox = new(-2.2f, 0.5f, 4f);
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(1f, -1.5f, 1f));
    public const float FogStart = 15f;
    public const float FogEnd = 60f;

    public Camera Camera { get; private set; } = null!;

    public void Build(Scene scene)
    {
        Camera = SceneParts.AddCamera(scene, new Vector3(0f, 4f, -8f), new Vector3(0f, 0.5f, 6f), Sky);
        SceneParts.AddSun(scene, SunDirection);
        SceneParts.AddMesh(scene, "Road", Primitives.Box(new Vector3(6f, 0.5f, 200f)), SceneParts.Lit("Road", RoadColour), new Vector3(0f, -0.25f, 95f));
        SceneParts.AddMesh(scene, "Ball", Primitives.Sphere(BallRadius, 24), SceneParts.Lit("Ball", BallColour), BallCentre);
        var box = Primitives.Box(Vector3.One);
        SceneParts.AddMesh(scene, "Right", box, SceneParts.Lit("Red", new Colour(0.9f, 0.1f, 0.1f)), RightBox);
        SceneParts.AddMesh(scene, "Left", box, SceneParts.Lit("Blue", new Colour(0.1f, 0.2f, 0.9f)), LeftBox);
        scene.Create("Fog").AddBehaviour<FogSetter>();
    }

    /// <summary>Scene data cannot reach the runtime before it is live, so a behaviour switches the fog on.</summary>
    private sealed class FogSetter : Behaviour
    {
        protected override void OnCreate()
        {
            var fog = Runtime.RenderWorld.Fog;
            fog.Enabled = true;
            fog.Colour = Sky;
            fog.Start = FogStart;
            fog.End = FogEnd;
        }
    }
}
