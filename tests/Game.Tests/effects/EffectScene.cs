using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Storage;

namespace Swimmers.Game.Tests.Effects;

/// <summary>A headless runtime over one scene built by the test, stepped at a fixed 1/60 s with one physics step at most.</summary>
internal sealed class EffectScene
{
    public EffectScene(SceneBuilder build, SettingsStore? settings = null, int seed = 0)
    {
        var platform = Platform.InMemory(seed);
        Platform = settings == null ? platform : new Platform { Settings = settings, Random = new GameRandom(seed), Log = platform.Log };
        Runtime = RuntimeComposition.Create(new SceneList().Add("effects", build).Add("next", _ => { }), Platform);
        Host = new HeadlessHost(Runtime);
        Runtime.LoadScene(0);
        Host.Step();
    }

    public Platform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Runtime.ActiveScene;

    public void Step(int frames = 1) => Host.Run(frames);

    public T Find<T>() where T : class => Scene.FindBehaviour<T>(includeInactive: true)!;
}
