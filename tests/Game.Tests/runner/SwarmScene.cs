using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.PlatformLayers;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Engine.Services;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Runner;

/// <summary>
/// A small level in a headless runtime: the game hierarchy with its screens, upgrade tracks, a camera and a
/// swarm (a rig holding the crowd controller with its forward motion, a moving holder with the pool's parent
/// and the spring anchor, a look-at point, a camera holder with its own steering and the count label), built
/// from a tiny member template. Scene index 0 is an empty start-up scene, 1..levels the levels, then the end
/// scene. The road, if any, comes from the test.
/// </summary>
internal sealed class SwarmScene
{
    public static readonly Vector3 StartSpeed = new(0f, 0f, 5f);
    public static readonly Colour[] BarColours = [Colour.Red, Colour.Green, Colour.Blue];
    public static readonly Colour StartColour = new(0.9f, 0.9f, 0.8f);
    public static readonly Colour StartSky = new(0.2f, 0.4f, 0.8f);
    public static readonly Colour EndSky = new(1f, 0.6f, 0.2f);
    public const float SteeringBound = 2f;
    public const int TransformBurst = 6;

    public SwarmScene(float startUnits = 5f, Action<SettingsStore>? stored = null, Action<Scene>? road = null,
        int levelIndex = 1, int levels = 4, bool deathEffect = false)
    {
        var content = new GameContent();
        var scenes = new SceneList().Add("StartUp", _ => { });
        for (int i = 1; i <= levels; i++)
            scenes.Add("Level" + i, s => BuildLevel(s, content, startUnits, road, deathEffect));
        scenes.Add(GameContent.EndSceneName, s => EndScene.Build(s, content));

        Platform = Platform.InMemory();
        stored?.Invoke(Platform.Settings);
        Runtime = new Runtime(scenes, Platform);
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

    private static void BuildLevel(Scene s, GameContent content, float startUnits, Action<Scene>? road, bool deathEffect)
    {
        GameHierarchy.Build(s, content, withScreens: true);
        // The test swarm keeps its own colours: the shop would paint the equipped skin over them.
        var shop = s.FindBehaviour<ShopManager>(includeInactive: true)!;
        shop.onLoad = null;
        shop.onEquip = null;

        var upgrades = s.Create("Upgrades").AddBehaviour<UpgradeController>();
        upgrades.u_startUnits = new UpgradeData { upgradeValue = [startUnits], upgradeCosts = [0f] };

        var camera = s.Create("Camera");
        camera.Transform.Position = new Vector3(0, 6, -10);
        camera.Transform.Rotation = Rotations.FromEuler(20, 0, 0);
        camera.AddBehaviour<Camera>();

        BuildSwarm(s, deathEffect);
        road?.Invoke(s);
    }

    private static void BuildSwarm(Scene s, bool deathEffect)
    {
        var rig = s.Create("Rig");
        var swarm = Child(rig.Transform, "Swarm");
        var movement = swarm.AddBehaviour<AutoMove>();
        movement.direction = StartSpeed;

        var movementHolder = Child(swarm.Transform, "MovementHolder");
        var drag = movementHolder.AddBehaviour<DragMouseToMove>();
        drag.xClampMin = -SteeringBound;
        drag.xClampMax = SteeringBound;
        drag.Enabled = false;
        var spermHolder = Child(movementHolder.Transform, "SpermHolder");
        var anchor = Child(movementHolder.Transform, "Anchor").AddBehaviour<RigidBody>();
        anchor.IsKinematic = true;

        var lookAt = Child(swarm.Transform, "LookAt");
        lookAt.Transform.LocalPosition = new Vector3(0, 0, 5);
        var camHolder = Child(rig.Transform, "CamHolder");
        camHolder.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        camHolder.AddBehaviour<DragMouseToMove>();
        var countHolder = Child(movementHolder.Transform, "CountHolder");
        var countLabel = countHolder.AddBehaviour<TextLabel>();
        countLabel.WorldSpace = true;

        var player = swarm.AddBehaviour<Rnx_Player>();
        player.SpermTemplate = MemberTemplate(deathEffect);
        player.spermHolder = spermHolder.Transform;
        player.movementHolder = movementHolder.Transform;
        player.countText = countLabel;
        player.spermMat = new Material("Sperm");
        player.spermStartColor = StartColour;
        player.spermAddColor = Colour.Green;
        player.spermKillColor = Colour.Red;
        // Up to the flash colour and back within the flash.
        player.spermFlashCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        player.anchor = anchor;
        player.dragScript = drag;
        player.lookAtPoint = lookAt.Transform;
        player.camHolder = camHolder.Transform;
        player.countHolder = countHolder;
        player.transformFX = [Effect(swarm, "TransformFX1"), Effect(swarm, "TransformFX2")];
        player.transformBarColors = BarColours;
        player.startSkyColor = StartSky;
        player.endSkyColor = EndSky;
        player.gemFX = Effect(rig, "GemFX");
        player.windFX = Effect(swarm, "WindFX");
    }

    /// <summary>A member: body, spring, sphere on the swarm layer, look-at, trail, and the body's two looks under its first child.</summary>
    private static ObjectTemplate MemberTemplate(bool deathEffect)
    {
        var death = new ObjectTemplate("DeathFX", () =>
        {
            var fx = new SceneObject();
            fx.AddBehaviour<ParticleEffect>();
            return fx;
        });
        var tierGradients = new[]
        {
            new Gradient([new GradientColourKey(0f, Colour.Yellow)], []),
            new Gradient([new GradientColourKey(0f, Colour.Cyan)], []),
        };
        return new ObjectTemplate("Sperm", () =>
        {
            var member = new SceneObject { Layer = SwarmLayer.Members };
            member.AddBehaviour<RigidBody>().UseGravity = false;
            member.AddBehaviour<SpringJoint>();
            member.AddBehaviour<SphereVolume>().Radius = 0.1f;
            member.AddBehaviour<LookAtScript>();
            var trail = member.AddBehaviour<TrailRenderer>();
            trail.Time = 0.5f;
            var body = Child(member.Transform, "Body");
            var high = Child(body.Transform, "High");
            var head = Child(body.Transform, "Head");
            head.SetActive(false);
            var sperm = member.AddBehaviour<Rnx_Sperm>();
            sperm.highMesh = high;
            sperm.headMesh = head;
            sperm.trail = trail;
            sperm.trailGradients = tierGradients;
            if (deathEffect) sperm.fx = death;
            return member;
        });
    }

    private static ParticleEffect Effect(SceneObject parent, string name)
    {
        var effect = Child(parent.Transform, name).AddBehaviour<ParticleEffect>();
        effect.PlayOnEnable = false;
        effect.Looping = false;
        effect.Duration = 0.5f;
        effect.EmissionRateOverTime = 0f;
        effect.StartLifetime = 10f;
        effect.Bursts = [new ParticleBurst(0f, TransformBurst)];
        return effect;
    }

    public static SceneObject Child(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
