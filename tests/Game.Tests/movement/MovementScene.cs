using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Tests.Movement;

/// <summary>A camera behind and above the origin looking down the road (+Z), and whatever the test adds.</summary>
internal sealed class MovementScene
{
    public MovementScene(Action<Scene> build, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var scenes = new SceneList().Add("movement", s =>
        {
            var camera = s.Create("Camera");
            camera.Transform.Position = new Vector3(0, 6, -10);
            camera.Transform.Rotation = Rotations.FromEuler(20, 0, 0);
            camera.AddBehaviour<Camera>();
            build(s);
        });
        Runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        Host = new HeadlessHost(Runtime, frameSeconds);
        Runtime.LoadScene(0);
        Host.Step();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Camera Camera => Runtime.MainCamera!;

    /// <summary>The pixel where a world point is drawn.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector2 at) => Host.Step(h => h.Input.Press(at));
    public void Hold(Vector2 at, int frames = 1) => Host.Run(frames, h => h.Input.Press(at));
    public void Release() => Host.Step(h => h.Input.Release());

    /// <summary>Holds the pointer and moves it from <paramref name="from"/> to <paramref name="to"/> in equal steps over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++) Hold(Vector2.Lerp(from, to, i / (float)frames));
    }
}
