using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Runner;

/// <summary>
/// A small level in a headless runtime, built by the game's own builders: the game hierarchy with its screens
/// and upgrade tracks, and the swarm's rig (crowd controller, forward motion, steering, camera, count label,
/// members from the game's member template). The test chooses the start units, the rig's speed, lane and skies,
/// whether members leave their death puff, and the road. The shop paints no skin over the swarm. Scene index 0
/// is an empty start-up scene, 1..levels the levels, then the end scene.
/// </summary>
internal sealed class SwarmScene
{
    public static readonly Vector3 StartSpeed = new(0f, 0f, 5f);
    public static readonly Colour[] BarColours = SwarmRigBuilder.TierColours;
    public static readonly Colour StartColour = Palette.Swimmer;
    public static readonly Colour StartSky = new(0.2f, 0.4f, 0.8f);
    public static readonly Colour EndSky = new(1f, 0.6f, 0.2f);
    public const float SteeringBound = 2f;

    public SwarmScene(float startUnits = 5f, Action<SettingsStore>? stored = null, Action<Road>? road = null,
        int levelIndex = 1, int levels = 4, bool deathEffect = false)
    {
        var content = new GameContent();
        var scenes = new SceneList().Add("StartUp", _ => { });
        for (int i = 1; i <= levels; i++)
            scenes.Add("Level" + i, s => BuildLevel(s, content, startUnits, road, deathEffect));
        scenes.Add(GameContent.EndSceneName, s => EndScene.Build(s, content));

        Platform = Platform.InMemory();
        stored?.Invoke(Platform.Settings);
        Runtime = RuntimeComposition.Create(scenes, Platform);
        // Members never meet one another; they only enter the road's triggers.
        Runtime.Physics.Layers.Ignore(SwarmLayer.Members, SwarmLayer.Members);
        Host = new HeadlessHost(Runtime);
        Runtime.LoadScene(levelIndex);
        Host.Step();
    }

    public Platform Platform { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public SettingsStore Store => Platform.Settings;
    public RecordingAnalyticsClient Analytics => (RecordingAnalyticsClient)Platform.Analytics;
    public List<HapticPreset> Pulses => ((EmulatedHaptics)Platform.Haptics).Played;

    public Rnx_Player Player => Rnx_Player.Instance!;
    public UIController UI => UIController.Instance!;
    public GameController Controller => GameController.Instance!;
    public AutoMove Movement => Player.GetBehaviour<AutoMove>()!;
    public Transform Rig => Player.Transform.Parent!;
    public List<SceneObject> Members => Player.activeSperms;

    /// <summary>The start screen closes: the swarm runs and steers.</summary>
    public void StartPlay() => UI.onStartScreenDisabled.Invoke();

    public void Frames(int count) => Host.Run(count);

    /// <summary>Steps until every add routine has brought its members, and the frame after, in which a routine that brought its last member ends.</summary>
    public void SettleJoins(int maxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => Members.Count == Player.spermCount, maxFrames), "members still joining");
        Host.Step();
    }

    /// <summary>Kills the member that has been on the road longest, as a hazard or a cilium would.</summary>
    public void KillOldest(bool cilia) => Player.KillSperm(Members[0], cilia);

    private static void BuildLevel(Scene s, GameContent content, float startUnits, Action<Road>? road, bool deathEffect)
    {
        // The test swarm keeps its own colours: the shop would paint the equipped skin over them.
        var (manager, controller) = GameHierarchy.Build(s, content, withScreens: true, paintSkins: false);
        var upgrades = LevelScene.AddUpgrades(manager.SceneObject, new StartUnitsDefinition([startUnits], 0, [0f]));

        var ui = manager.SceneObject.GetBehaviourInChildren<UIController>(includeInactive: true)!;
        SwarmRigBuilder.Build(s, content.Art, new SwarmRigOptions
        {
            LaneHalfWidth = SteeringBound,
            Sky = StartSky,
            EndSky = EndSky,
            Controller = controller,
            Screens = ui,
            Upgrades = upgrades,
            CountHolder = ui.countMeter!.SceneObject,
            RunSpeed = StartSpeed.Z,
            DeathEffect = deathEffect,
        });
        road?.Invoke(new Road(s, content.Art));
    }
}
