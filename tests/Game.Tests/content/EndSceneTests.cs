using System.Numerics;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Tests.Content;

/// <summary>The end scene as the game builds it: its camera rig keeps the egg and the whole ring of swimmers in view.</summary>
public class EndSceneTests
{
    [Theory]
    [InlineData(540, 960)]    // the portrait window
    [InlineData(1280, 720)]   // a wide one
    public void The_camera_rig_frames_the_egg_and_every_swimmer_of_its_ring(int width, int height)
    {
        var content = new GameContent(Swimmers.Bot.LevelPlay.ShippedLevels());
        var scenes = content.CreateSceneList();
        var runtime = RuntimeComposition.Create(scenes, Platform.InMemory());
        runtime.Input.ScreenWidth = width;
        runtime.Input.ScreenHeight = height;
        var host = new HeadlessHost(runtime);
        runtime.LoadScene(scenes.IndexOf(GameContent.EndSceneName));
        host.Run(host.FramesFor(4f));

        var rig = runtime.ActiveScene.FindBehaviour<CameraControllerRig>()!;
        var camera = runtime.MainCamera!;
        Assert.Same(rig.GetBehaviourInChildren<Camera>(), camera);
        Assert.Equal(9, rig.targets.Count);   // the egg and its eight swimmers
        Assert.True(Vector3.Distance(rig.Transform.Position, Vector3.Zero) < 0.3f, rig.Transform.Position.ToString());
        foreach (var target in rig.targets)
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            Assert.InRange(p.X, 0f, width);
            Assert.InRange(p.Y, 0f, height);
        }
        Assert.Equal(0, runtime.ErrorCount);
    }
}
