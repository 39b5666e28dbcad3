using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Movement;

/// <summary>
/// Walks a character through its points at a set speed while <see cref="canMove"/> is set, running while it
/// moves, and stops within a metre of the last point. A bridge walker glides without physics facing its end
/// point and, on arrival, stands upright with its body tipped over and hangs.
/// </summary>
public sealed class Waypoints : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public const string RunningParameter = "isRunning";
    public const string HangingState = "QM_Hanging Idle";

    /// <summary>The body's tip on arrival of a bridge walker, about its local x axis.</summary>
    private const float TipDegrees = 90f;

    public List<Vector3> waypoints = new();
    public float speed;
    public bool canMove;
    public bool isBridge;
    public Transform? endPoint;

    private int current;
    private float WPradius = 1f;
    private float spread = 5f;
    private RigidBody? rb;
    private AnimationController? anim;

    /// <summary>The index of the point being approached.</summary>
    public int Current => current;

    /// <summary>Does nothing: kept for the scene data that calls it.</summary>
    public void FallDown() { }

    protected override void OnStart()
    {
        rb = GetBehaviour<RigidBody>();
        anim = GetBehaviourInChildren<AnimationController>();
    }

    protected override void OnFrame()
    {
        if (!canMove)
        {
            if (rb != null) rb.Velocity = Vector3.Zero;
            return;
        }
        // Nowhere to go: the walker has arrived before it set out.
        if (waypoints.Count == 0)
        {
            Arrive();
            return;
        }
        if (anim != null && !anim.GetBool(RunningParameter)) anim.SetBool(RunningParameter, true);

        if (Vector3.Distance(Transform.Position, waypoints[current]) < WPradius)
        {
            if (current >= waypoints.Count - 1)
            {
                Arrive();
                if (isBridge) Hang();
                return;
            }
            current++;
        }

        var p = waypoints[current];
        var d = p - Transform.Position;
        float maxStep = Time.DeltaTime * speed;
        if (isBridge)
        {
            if (rb != null)
            {
                Runtime.Destroy(rb);
                rb = null;
            }
            Transform.Position = Vectors.MoveTowards(Transform.Position, p, maxStep);
            if (endPoint != null) Transform.LookAt(endPoint.Position, Vector3.UnitY);
            return;
        }
        if (rb != null)
        {
            rb.Velocity = d.LengthSquared() > 0f ? Vector3.Normalize(d) * speed : Vector3.Zero;
        }
        else if (current == waypoints.Count - 1)
        {
            var random = Platform.Random;
            var scattered = p + new Vector3(random.Range(-spread, spread), 0f, random.Range(-spread, spread));
            Transform.Position = Vectors.MoveTowards(Transform.Position, scattered, maxStep);
        }
        else
        {
            Transform.Position = Vectors.MoveTowards(Transform.Position, p, maxStep);
        }
        Transform.LookAt(p, Vector3.UnitY);
    }

    private void Arrive()
    {
        canMove = false;
        current = 0;
        waypoints.Clear();
        if (anim != null && anim.GetBool(RunningParameter)) anim.SetBool(RunningParameter, false);
    }

    private void Hang()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, euler.Y, 0f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalEulerAngles = new Vector3(TipDegrees, 0f, 0f);
        anim?.Play(HangingState);
    }
}
