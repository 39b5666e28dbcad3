using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Movement;

namespace Swimmers.Game.Runner;

/// <summary>
/// A stretchy band across the road with hit points. The swarm slows and is drawn to the middle, its members fly
/// into the band one by one and each takes a hit point and dies; the member that arrives at none breaks it, the
/// swarm gets its speed back and that member and the later ones rejoin.
/// </summary>
public sealed class Rnx_Rubber : Behaviour, ITriggerListener
{
    private const float EntrySlowDown = 0.4f;
    private const float FullSlowDown = 0.4f;
    private const float EmptySlowDown = 0.15f;
    private const int MaxHitPoints = 100;
    private const float FlightRate = 0.75f;
    private const float StretchDelay = 1f;
    private const float StretchDepth = 7.5f;
    private static readonly Vector3 BrokenTarget = new(0f, 0f, 15f);

    public int hitPoints = 50;
    private int initHitPoints;
    public SkinnedMeshRenderer rubberMesh = null!;
    public SceneObject rubber = null!;
    public SceneObject brokenRubber = null!;
    public Transform moveTarget = null!;
    public TextLabel hpText = null!;
    public SpriteRenderer textHolder = null!;
    public SpriteRenderer textPointer = null!;
    public SceneObject? breakFx;
    private bool pushStarted;
    private bool isBroken;
    private int initSpermCount;
    private Vector3 initMoveSpeed;

    private Rnx_Player? swarm;
    private AutoMove movement = null!;
    private readonly Wait stretchWait = Wait.Seconds(StretchDelay);

    /// <summary>The hit points after the difficulty scaling at start; the band breaks after this many absorbed members.</summary>
    internal int InitHitPoints => initHitPoints;

    internal bool IsBroken => isBroken;

    protected override void OnStart()
    {
        UpdateHP();
        var colour = rubberMesh.SharedMaterial!.GetColour(Material.BaseColour);
        textHolder.Colour = colour;
        textPointer.Colour = colour;
    }

    /// <summary>Scales the authored hit points by the difficulty coefficient, once, and shows them.</summary>
    public void UpdateHP()
    {
        hitPoints = BarrierScaling.ScaleHitPoints(hitPoints, LevelDifficulty.Of(this));
        initHitPoints = hitPoints;
        hpText.Text = CountText.Of(hitPoints);
    }

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var member = other.SceneObject;
        if (swarm == null)
        {
            swarm = Rnx_Player.SwarmOf(member)!;
            movement = swarm.GetBehaviour<AutoMove>()!;
        }
        if (!pushStarted)
        {
            initMoveSpeed = movement.direction;
            movement.direction *= EntrySlowDown;
            swarm.StartRoutine(swarm._ResetPlayer(1f));
            CamDrag.Enabled = false;
            pushStarted = true;
            initSpermCount = swarm.spermCount;
            swarm.HideSwarmLabel(true);
            StartRoutine(_PushRubber());
        }
        StartRoutine(_MoveSperm(member));
    }

    private DragMouseToMove CamDrag => swarm!.camHolder.SceneObject.GetBehaviour<DragMouseToMove>()!;

    /// <summary>Flies one member into the band over about 1.33 s, following the band as it stretches; then it pushes.</summary>
    private IEnumerator _MoveSperm(SceneObject sperm)
    {
        if (sperm.IsDestroyed) yield return null;
        float t = 0f;
        var start = sperm.Transform.Position;
        // A member still in flight when the band breaks has nothing left to push: it turns back to the swarm.
        while (t < 1f && !sperm.IsDestroyed && !isBroken)
        {
            t += Time.FrameDeltaTime * FlightRate;
            sperm.Transform.Position = Vector3.Lerp(start, moveTarget.Position, Numeric.Clamp01(t));
            yield return null;
        }
        if (sperm.IsDestroyed) yield break;
        if (!isBroken) Push();
        if (isBroken) Rejoin(sperm);
        else swarm!.KillSperm(sperm, false, LossReport.Barrier);
    }

    /// <summary>
    /// A member back in the swarm from where it is, moving as fast as the swarm now runs, so that its spring
    /// only has to draw it in and not to drag it up to speed from a standstill.
    /// </summary>
    private void Rejoin(SceneObject sperm)
    {
        if (sperm.GetBehaviour<RigidBody>() is { } body) body.Velocity = SwarmVelocity;
    }

    /// <summary>The running swarm's velocity in the world.</summary>
    private Vector3 SwarmVelocity => Vector3.Transform(movement.direction, movement.Transform.Rotation);

    /// <summary>One member reached the band: it takes a hit point and slows the swarm further, or, at none left, breaks the band.</summary>
    public void Push()
    {
        if (hitPoints <= 0)
        {
            moveTarget.LocalPosition = BrokenTarget;
            Break();
            return;
        }
        hitPoints = Numeric.Clamp(hitPoints - 1, 0, MaxHitPoints);
        hpText.Text = CountText.Of(hitPoints);
        swarm?.ReportMoment(SwarmMoment.BarrierPushed);
        float u = initHitPoints == 0 ? 0f : Numeric.Clamp01(1f - (float)hitPoints / initHitPoints);
        movement.direction *= Numeric.Lerp(FullSlowDown, EmptySlowDown, u);
    }

    /// <summary>The band gives way: the swarm's speed and camera steering come back and the band lets no one else in.</summary>
    public void Break()
    {
        // Every member arriving after the last hit point breaks it again; only the first time is news.
        bool first = !isBroken;
        movement.direction = initMoveSpeed;
        // The members were slowed with the swarm: they get its speed back with it, so that none is left behind.
        if (first && swarm != null)
        {
            foreach (var member in swarm.activeSperms) Rejoin(member);
            swarm.HideSwarmLabel(false);
        }
        GetBehaviour<BoxVolume>()!.Enabled = false;
        isBroken = true;
        CamDrag.Enabled = true;
        textHolder.SceneObject.SetActive(false);
        breakFx?.SetActive(true);
        if (first) swarm?.ReportMoment(SwarmMoment.BarrierBroken);
    }

    /// <summary>After a second, stretches the band over a second; a swarm bigger than the band's hit points tears it.</summary>
    private IEnumerator _PushRubber()
    {
        yield return stretchWait;
        float t = 0f;
        var material = rubberMesh.SharedMaterial!;
        while (t < 1f)
        {
            t += Time.FrameDeltaTime;
            float k = Numeric.Clamp01(t);
            rubberMesh.SetBlendShapeWeight(0, SkinnedMeshRenderer.FullWeight * k);
            material.SetFloat(Material.BumpScale, k);
            moveTarget.LocalPosition = new Vector3(0f, 0f, StretchDepth * k);
            yield return null;
        }
        if (initSpermCount <= initHitPoints) yield break;
        rubber.SetActive(false);
        brokenRubber.SetActive(true);
    }
}
