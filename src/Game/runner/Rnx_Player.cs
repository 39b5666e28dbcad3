using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Movement;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Runner;

/// <summary>
/// The swarm the player steers. It keeps a pool of members made once per level, brings members onto the road
/// when a gate grows the swarm and takes them back when they die, shows the count over the swarm and on the
/// count meter, picks the member tier the swarm's size earns, ends the level when the losses take the last
/// member, and keeps the level statistics that drive the difficulty coefficient. Its self-contained jobs live in
/// small helpers: <see cref="MemberPool"/>, <see cref="SwarmFootprint"/>, <see cref="CountDisplay"/>,
/// <see cref="SwarmWake"/>, <see cref="MemberFlash"/>, <see cref="HapticPulse"/>, <see cref="CameraMoves"/> and <see cref="RigTilt"/>.
/// </summary>
public sealed class Rnx_Player : Behaviour
{
    protected override int RunOrder => -80;
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public enum MathOp
    {
        multiply = 0,
        add = 1,
        subtract = 2,
        divide = 3,
    }

    /// <summary>Members made per level; also the swarm's capacity.</summary>
    public const int PoolSize = 500;

    private const int MembersPerTier = 50;
    private const int LastTier = (int)Rnx_Sperm.SpermState.t2;
    private const int TierCount = LastTier + 1;

    // The V key tilts the rig this many degrees the way a climb does.
    private const float DeveloperTilt = 15f;

    // The finale: the swarm runs on at this share of its starting speed and the winner rises this far.
    private const float FinaleSpeedFactor = 0.85f;
    private static readonly Vector3 WinnerLift = new(0f, 1f, 0f);

    /// <summary>The scene the finale hands over to.</summary>
    public const string EndSceneName = "Rnx_EndScene";

    /// <summary>The Rnx_Player the running scene published when it was created; null once that scene has ended.</summary>
    public static Rnx_Player? Instance => SceneContext.OfRunningScene<Rnx_Player>();

    public ObjectTemplate SpermTemplate = null!;
    public int spermCount;
    public Transform spermHolder = null!;
    public Transform movementHolder = null!;
    public TextLabel countText = null!;
    public List<SceneObject> activeSperms = new();
    public Material spermMat = null!;
    public Colour spermAddColor;
    public Colour spermKillColor;
    public AnimationCurve spermFlashCurve = null!;
    public Colour spermStartColor;
    private MemberFlash flash = null!;
    internal readonly MemberPool spermBank = new();
    private SwarmWake wake = null!;
    internal bool winnerReached;
    private AutoMove movement = null!;
    private Vector3 initMoveSpeed;
    public RigidBody anchor = null!;
    public DragMouseToMove dragScript = null!;
    public DragMouseToMove? dragCamScript;
    public DragMouseToMove? dragLookAtScript;
    internal bool inGameplay;
    public Transform lookAtPoint = null!;
    public Transform camHolder = null!;
    public SceneObject countHolder = null!;

    /// <summary>The road's length before the end road, for how far a lost swarm got.</summary>
    public float roadLength;
    internal int c_maxCapacity = 50;
    private CountDisplay display = null!;
    internal Rnx_Sperm.SpermState spermState = Rnx_Sperm.SpermState.t0;
    public ParticleEffect[] transformFX = [];
    public Colour[] transformBarColors = [];
    private bool canTransform;
    internal int spermCountAtEndRoad;
    private string lastTakenBy = LossReport.Hazard;

    /// <summary>The largest the swarm grew in this level: what the stars measure the end road against.</summary>
    internal int bestSpermCount;
    public Colour startSkyColor;
    public Colour endSkyColor;
    internal int endCiliaCount = 50;
    internal int endCiliaHit;
    public int d_failedAttemptsRecent;
    public int d_failedAttemptsTotal;
    public int d_endSpermCount;
    private readonly LevelDifficulty difficulty = new();

    /// <summary>The level's difficulty coefficient, kept in the <see cref="LevelDifficulty"/> this controller publishes.</summary>
    public int d_difficultyCoefficient
    {
        get => difficulty.Coefficient;
        set => difficulty.Coefficient = value;
    }
    public int d_lastDeathLevelIndex;

    // The collaborators the scene's builder hands over.
    internal GameController gc = null!;
    internal UIController ui = null!;
    internal UpgradeController upgradeController = null!;
    public ParticleEffect? gemFX;
    public ParticleEffect windFX = null!;
    private readonly HapticPulse pulse = new();
    public readonly EventHook onLevelInitiliazed = new();

    /// <summary>Told of each gate passed, barrier broken, member lost on the road and of the palace reached.</summary>
    public event Action<SwarmMoment>? onMoment;
    internal SceneLoad? endSeqLoad;

    /// <summary>The five level statistics as one value, for the difficulty rules.</summary>
    private LevelStatistics Stats
    {
        get => new(d_failedAttemptsRecent, d_failedAttemptsTotal, d_endSpermCount, d_difficultyCoefficient, d_lastDeathLevelIndex);
        set
        {
            d_failedAttemptsRecent = value.FailedAttemptsRecent;
            d_failedAttemptsTotal = value.FailedAttemptsTotal;
            d_endSpermCount = value.EndSpermCount;
            d_difficultyCoefficient = value.DifficultyCoefficient;
            d_lastDeathLevelIndex = value.LastDeathLevelIndex;
        }
    }

    public void ReportMoment(SwarmMoment moment) => onMoment?.Invoke(moment);

    /// <summary>The swarm a member belongs to, as the swarm told it when it made the member; null for anything else.</summary>
    public static Rnx_Player? SwarmOf(SceneObject member) => member.GetBehaviour<Rnx_Sperm>()?.swarm;

    // --- set-up ---------------------------------------------------------------------------

    protected override void OnCreate()
    {
        SceneContext.Publish(this);
        SceneContext.Publish(difficulty);
        flash = new MemberFlash(spermMat, spermFlashCurve, () => spermStartColor);
        gc.OnLevelLoad.Add(InitializeLevel);
    }

    protected override void OnDestroyed()
    {
        SceneContext.Withdraw(this);
        SceneContext.Withdraw(difficulty);
    }

    protected override void OnStart()
    {
        upgradeController.LoadUpgradeData();
        movement = GetBehaviour<AutoMove>()!;
        movement.Enabled = false;
        initMoveSpeed = movement.direction;
        if (spermMat.GetColour(Material.BaseColour) != spermStartColor) spermMat.SetColour(Material.BaseColour, spermStartColor);
        countHolder.SetActive(false);
        display = new CountDisplay(ui.countMeter!, ui.countFill!, ui.countText!, countText);
        BufferSperms();
        UpdateCount();
        ui.onStartScreenDisabled.Add(StartGame);
    }

    /// <summary>Brings the starting members onto the road from the pool the level's build filled.</summary>
    private void BufferSperms()
    {
        c_maxCapacity = PoolSize;
        foreach (var member in spermBank) member.GetBehaviour<Rnx_Sperm>()!.swarm = this;
        wake = new SwarmWake(spermBank);
        // The start-units track's value at its reached level; a level off the track counts as the nearest one on it.
        int n = upgradeController.StartUnitCount();
        for (int i = 0; i < n; i++) AddSperms(MathOp.add, 1);
        // The labels follow with the UpdateCount that comes next.
        spermCount = n;
    }

    /// <summary>The start screen has closed: the swarm runs and steers.</summary>
    private void StartGame()
    {
        inGameplay = true;
        movement.Enabled = true;
        dragScript.Enabled = true;
        countHolder.SetActive(true);
    }

    // --- every frame ----------------------------------------------------------------------

    protected override void OnFrame()
    {
        // Developer keys, in every build.
        if (Input.GetKeyDown(Key.Space)) AddSperms(MathOp.multiply, 2);
        if (Input.GetKeyDown(Key.V)) RigTilt.Turn(Transform, DeveloperTilt, RigTilt.ClimbAxis);

        display.Follow(Runtime.MainCamera!, movementHolder.Position, spermCount, c_maxCapacity, Time.FrameDeltaTime);
    }

    // --- the count ------------------------------------------------------------------------

    /// <summary>
    /// Applies a gate's operation (<see cref="CountOperation"/>): add and multiply set the count and bring the
    /// members on over the next frames; subtract and divide leave the count and then lose their members one by
    /// one, newest first, each as a loss on the road.
    /// </summary>
    public CountChange AddSperms(MathOp op, int value) => ApplyOperation(op, value, told: null);

    /// <summary>A gate's <see cref="AddSperms(MathOp, int)"/>, told as the gate's moment once the count is set.</summary>
    public CountChange PassGate(MathOp op, int value) => ApplyOperation(op, value, op switch
    {
        MathOp.multiply => SwarmMoment.Multiplied,
        MathOp.add => SwarmMoment.Added,
        MathOp.subtract => SwarmMoment.Subtracted,
        _ => SwarmMoment.Divided,
    });

    private CountChange ApplyOperation(MathOp op, int value, SwarmMoment? told)
    {
        var change = CountOperation.Apply(op, spermCount, value, c_maxCapacity);
        int diff = change.Count - spermCount;
        spermCount = change.Count;
        UpdateCount();
        UpdateSperms();
        StartRoutine(AddSperms(diff));
        Vibrate();
        // Told before the losses, so that the members a shrinking gate takes count as the gate's, not as losses on the road.
        if (told is { } moment) ReportMoment(moment);
        LoseSperms(change.Lost, LossReport.Gate(op));
        return change;
    }

    /// <summary>
    /// Brings <paramref name="diff"/> members onto the road, one a frame at first and up to ten a frame once a
    /// second's worth of frame time has gone by (it grows by one frame's time per member). Stops early when the
    /// pool runs dry: the members left on the road by a lowering add already make up the count.
    /// </summary>
    private IEnumerator AddSperms(int diff)
    {
        float t = 0f;
        int i = 0;
        while (i < diff && spermBank.Count > 0)
        {
            var sperm = spermBank.Take();
            sperm.Transform.LocalPosition = SwarmFootprint.PlaceApart(spermCount, Platform.Random, activeSperms);
            sperm.GetBehaviour<SpringJoint>()!.ConnectedBody = anchor;
            sperm.GetBehaviour<LookAtScript>()!.m_Target = lookAtPoint;
            // A member that died switched its volume off; it must meet the road's triggers again.
            sperm.GetBehaviour<SphereVolume>()!.Enabled = true;
            StartRoutine(GrowSperm(sperm.Transform.GetChild(0)));
            activeSperms.Add(sperm);
            sperm.SetActive(true);
            ReportMoment(SwarmMoment.MemberJoined);

            t += Time.FrameDeltaTime;
            int k = Numeric.RoundToInt(Numeric.Lerp(1f, 10f, t));
            if (i % k == 0) yield return null;
            i++;
        }
        TransformSperms();
    }

    /// <summary>The one place the count is shown: the meter reads "MAX" at the capacity, the label over the swarm the digits; the wake follows the count.</summary>
    private void UpdateCount()
    {
        spermCount = Numeric.Clamp(spermCount, 0, c_maxCapacity);
        if (spermCount > bestSpermCount) bestSpermCount = spermCount;
        display.Show(spermCount, c_maxCapacity);
        wake.Follow(spermCount);
    }

    /// <summary>Picks the member tier the count earns: one per 50 members, up to the last tier.</summary>
    private void UpdateSperms()
    {
        var tier = (Rnx_Sperm.SpermState)Numeric.Clamp(spermCount / MembersPerTier, 0, LastTier);
        if (tier == spermState) return;
        spermState = tier;
        display.Tint(transformBarColors[(int)tier]);
        if (tier == Rnx_Sperm.SpermState.t0) return;
        for (int i = 0; i < transformFX.Length; i++) transformFX[i].Play();
        canTransform = true;
    }

    // --- the members' looks ---------------------------------------------------------------

    /// <summary>Grows a joining member's body from nothing to full size over a third of a second.</summary>
    private IEnumerator GrowSperm(Transform sperm)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += Time.FrameDeltaTime * 3f;
            sperm.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, Numeric.Clamp01(t));
            yield return null;
        }
    }

    /// <summary>Shows every member on the road in the current tier; after a rise in tier, the swarm's speed follows it.</summary>
    private void TransformSperms()
    {
        for (int i = 0; i < activeSperms.Count; i++)
        {
            if (canTransform) movement.direction = initMoveSpeed * Numeric.Lerp(1f, 1.25f, (float)spermState / TierCount);
            activeSperms[i].GetBehaviour<Rnx_Sperm>()!.Transform(spermState);
        }
        windFX.EmissionRateOverTime = 10f + 40f * (float)spermState / TierCount;
        canTransform = false;
    }

    /// <summary>Flashes the shared member material toward <paramref name="clr"/> along the flash curve, over a third of a second.</summary>
    /// <remarks>No game code starts it; scene data and animations may.</remarks>
    internal IEnumerator _FlashSperms(Colour clr) => flash.Flash(Time, clr);

    // --- losses ---------------------------------------------------------------------------

    /// <summary>Loses up to <paramref name="count"/> members, the newest first, each as a loss on the road.</summary>
    public void LoseSperms(int count, string takenBy = LossReport.Hazard)
    {
        for (int i = 0; i < count && activeSperms.Count > 0; i++) KillSperm(activeSperms[^1], cilia: false, takenBy);
    }

    /// <summary>
    /// One member dies: on an obstacle or a standing barrier, or, with <paramref name="cilia"/>, on the end road.
    /// A member not on the road, or any loss once the winner is chosen, is ignored. <paramref name="takenBy"/>
    /// names what took it, for the game-over card should it be the last.
    /// </summary>
    public void KillSperm(SceneObject sperm, bool cilia, string takenBy = LossReport.Hazard)
    {
        if (!activeSperms.Contains(sperm) || winnerReached) return;
        lastTakenBy = takenBy;
        sperm.GetBehaviour<SphereVolume>()!.Enabled = false;
        Vibrate();
        spermCount--;
        UpdateCount();
        var member = sperm.GetBehaviour<Rnx_Sperm>()!;
        if (member.fx != null) member.SpawnFX();
        UpdateSperms();
        activeSperms.Remove(sperm);
        spermBank.Return(sperm);
        if (cilia)
        {
            ReportMoment(SwarmMoment.CiliaLoss);
            EndRoadLoss();
        }
        else
        {
            TransformSperms();
            ReportMoment(SwarmMoment.MemberLost);
        }
        if (spermCount == 0)
        {
            if (cilia) FinishPremature();
            else Lose();
        }
    }

    /// <summary>A cilium took a member: the swarm slows, the sky shifts and the fog closes in; the first such loss also narrows the steering and starts the climb.</summary>
    private void EndRoadLoss()
    {
        endCiliaHit++;
        float f = EndRoadRules.CiliaFraction(endCiliaHit, endCiliaCount);
        movement.direction = initMoveSpeed * EndRoadRules.SpeedFactor(f);
        Runtime.MainCamera!.Background = Colour.Lerp(startSkyColor, endSkyColor, f);
        var fog = Runtime.RenderWorld.Fog;
        fog.Start = EndRoadRules.FogStart(fog.Start, fog.End, f);
        if (spermCountAtEndRoad != 0) return;

        spermCountAtEndRoad = spermCount;
        Stats = DifficultyRules.AtEndRoad(Stats, spermCount);
        camHolder.SceneObject.GetBehaviour<DragMouseToMove>()!.Enabled = false;
        StartRoutine(_ResetCam(1f));
        dragScript.xClampMin *= 0.5f;
        dragScript.xClampMax *= 0.5f;
        StartRoutine(_StartClimbing());
    }

    private void Lose()
    {
        if (!inGameplay) return;
        EndPlay();
        Stats = DifficultyRules.AfterLoss(Stats, Runtime.ActiveScene.BuildIndex);
        SaveLevelStats();
        ui.ActivateGameOverPanel(LossReport.Of(lastTakenBy, movementHolder.Position.Z, roadLength));
    }

    /// <summary>The end road took the last member: the level is won and pays by the swarm's size at the end road.</summary>
    private void FinishPremature()
    {
        if (!inGameplay) return;
        EndPlay();
        Stats = DifficultyRules.AfterPrematureFinish(Stats, Runtime.ActiveScene.BuildIndex);
        SaveLevelStats();
        int income = IncomeRules.PrematureFinishIncome(spermCountAtEndRoad);
        gc.CompleteLevel(income, StarRules.Stars(false, spermCountAtEndRoad, bestSpermCount));
    }

    private void EndPlay()
    {
        inGameplay = false;
        movement.Enabled = false;
        dragScript.Enabled = false;
        countHolder.SetActive(false);
    }

    /// <summary>One haptic pulse, at most one per tenth of a second however many members join, die or collect gems.</summary>
    public void Vibrate() => pulse.Vibrate(this);

    /// <summary>See <see cref="CountDisplay.HideLabel"/>.</summary>
    public void HideSwarmLabel(bool hidden) => display.HideLabel(hidden);

    // --- level statistics -----------------------------------------------------------------

    /// <summary>On the level-loaded hook: the statistics are loaded and, in the replay loop, the coefficient is worked out anew.</summary>
    private void InitializeLevel()
    {
        LoadLevelStats();
        if (DifficultyRules.InReplayLoop(gc.progressedLevels, Runtime.Scenes.Count))
            d_difficultyCoefficient = UpdateDifficulty();
        onLevelInitiliazed.Invoke();
    }

    private void LoadLevelStats() => Stats = Stats.Load(Platform.Settings);

    private void SaveLevelStats() => Stats.Save(Platform.Settings);

    private int UpdateDifficulty() => DifficultyRules.UpdateDifficulty(Stats);

    // --- the finale -----------------------------------------------------------------------

    /// <summary>
    /// The swarm reached the palace: the member longest on the road wins and swims on in full body, the others
    /// freeze where they are, the count goes away, the camera closes in and the end scene starts loading.
    /// </summary>
    public void ChooseWinner()
    {
        winnerReached = true;
        // The end scene lights the stars: it learns them through the store, as all state crosses scenes.
        int brought = spermCountAtEndRoad != 0 ? spermCountAtEndRoad : spermCount;
        Platform.Settings.SetInt(SavedKeys.LevelStars, StarRules.Stars(true, brought, bestSpermCount));
        ReportMoment(SwarmMoment.ReachedPalace);
        countHolder.SetActive(false);
        endSeqLoad = Runtime.LoadSceneInBackground(Runtime.Scenes.IndexOf(EndSceneName), allowActivation: false);
        DisableCount();
        StartRoutine(_ZoomToEgg());
        movement.direction = initMoveSpeed * FinaleSpeedFactor;
        for (int i = 1; i < activeSperms.Count; i++)
        {
            var member = activeSperms[i];
            member.GetBehaviour<RigidBody>()!.IsKinematic = true;
            member.Transform.SetParent(null, worldPositionStays: true);
            member.GetBehaviour<SphereVolume>()!.Enabled = false;
        }
        if (activeSperms.Count == 0) return;
        var winner = activeSperms[0];
        winner.GetBehaviour<Rnx_Sperm>()!.Transform(Rnx_Sperm.SpermState.t0);
        winner.Transform.LocalPosition += WinnerLift;
        wake.TrailAlone(winner);
    }

    /// <summary>The winner touched the egg: the egg moves it from now on; the swarm stops and the level's statistics are saved as a win.</summary>
    public void ReachEgg(SceneObject sperm)
    {
        var spring = sperm.GetBehaviour<SpringJoint>();
        if (spring != null) Runtime.Destroy(spring);
        var body = sperm.GetBehaviour<RigidBody>();
        if (body != null) Runtime.Destroy(body);
        movement.Enabled = false;
        dragScript.Enabled = false;
        Vibrate();
        Stats = DifficultyRules.AfterEggReached(Stats);
        SaveLevelStats();
    }

    /// <summary>Lets the end scene loaded since the winner was chosen replace the level.</summary>
    public void ReachBaby()
    {
        if (endSeqLoad != null) endSeqLoad.AllowActivation = true;
    }

    private void DisableCount() => display.HideMeter();

    /// <summary>Narrows the main camera's view by five degrees over two seconds.</summary>
    private IEnumerator _ZoomToEgg() => CameraMoves.CloseIn(Time, Runtime.MainCamera!);

    // --- rig movements --------------------------------------------------------------------

    /// <summary>Slides the camera holder back to its parent's origin over 1/<paramref name="speed"/> seconds.</summary>
    public void ResetCam(float speed) => StartRoutine(_ResetCam(speed));

    /// <summary>Re-centres the swarm, the camera and the look-at point across the road over 1/<paramref name="speed"/> seconds.</summary>
    public void ResetPlayer(float speed) => StartRoutine(_ResetPlayer(speed));

    /// <summary>Tilts the swarm up into a climb.</summary>
    public void Climb() => StartRoutine(_StartClimbing());

    /// <summary>Tilts the swarm back to running level.</summary>
    public void Run() => StartRoutine(_ReturnToRun());

    /// <summary>Slides the camera holder back to its parent's origin over 1/<paramref name="speed"/> seconds.</summary>
    internal IEnumerator _ResetCam(float speed) => CameraMoves.SlideHome(Time, camHolder, speed);

    /// <summary>Slides the three steered objects to x = 0 with steering off, then re-anchors and restores steering.</summary>
    internal IEnumerator _ResetPlayer(float speed)
    {
        ToggleDrag(false);
        var holder = movementHolder.LocalPosition;
        var cam = camHolder.LocalPosition;
        var lookAt = lookAtPoint.LocalPosition;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.FrameDeltaTime * speed;
            movementHolder.LocalPosition = holder with { X = Numeric.Lerp(holder.X, 0f, t) };
            camHolder.LocalPosition = cam with { X = Numeric.Lerp(cam.X, 0f, t) };
            lookAtPoint.LocalPosition = lookAt with { X = Numeric.Lerp(lookAt.X, 0f, t) };
            yield return null;
        }
        ToggleDrag(true);
    }

    /// <summary>Switches the three steering behaviours; switching on re-anchors them first so nothing jumps to the finger.</summary>
    private void ToggleDrag(bool on)
    {
        if (on)
        {
            dragScript.ResetPosition();
            dragCamScript?.ResetPosition();
            dragLookAtScript?.ResetPosition();
        }
        dragScript.Enabled = on;
        if (dragCamScript != null) dragCamScript.Enabled = on;
        if (dragLookAtScript != null) dragLookAtScript.Enabled = on;
    }

    /// <summary>Tilts the rig nose-up until its pitch is past −15 degrees.</summary>
    internal IEnumerator _StartClimbing() => RigTilt.ToClimb(this);

    /// <summary>Tilts the rig back until its pitch is past 0.</summary>
    internal IEnumerator _ReturnToRun() => RigTilt.ToRun(this);
}
