using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>
/// Classifies each primary swipe, from press to release, as up (0), right (90), down (180) or left (270)
/// degrees. A diagonal leaves the last direction as it was, and so does a swipe shorter than
/// <see cref="minSwipeDistance"/> pixels: a tap that wobbles is not a swipe.
/// </summary>
public sealed class FourAxisSwipe : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float Band = 0.5f;

    /// <summary>Shortest travel, in screen pixels, that counts as a swipe.</summary>
    public float minSwipeDistance = 30f;

    /// <summary>Called after each swipe that was given a direction; read it from <see cref="SwipeAngle"/>.</summary>
    public EventHook onSwipe = new();

    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private Vector2 currentSwipe;
    private float swipeAngle;

    /// <summary>The last classified direction in degrees: 0 up, 90 right, 180 down, 270 left.</summary>
    public float SwipeAngle => swipeAngle;

    protected override void OnFrame()
    {
        var pointer = Input.Primary;
        if (pointer.Pressed) firstPressPos = pointer.Position;
        if (!pointer.Released) return;
        secondPressPos = pointer.Position;
        var travel = secondPressPos - firstPressPos;
        // A zero vector has no direction; a short one is a tap.
        if (!(travel.Length() >= minSwipeDistance) || travel == Vector2.Zero) return;
        currentSwipe = Vector2.Normalize(travel);
        if (Classify(currentSwipe, ref swipeAngle)) onSwipe.Invoke();
    }

    /// <summary>The four tests in order, each match overwriting the last; false when none matched.</summary>
    public static bool Classify(Vector2 swipe, ref float angle)
    {
        bool matched = false;
        if (swipe.Y > 0f && swipe.X > -Band && swipe.X < Band) { angle = 0f; matched = true; }
        if (swipe.Y < 0f && swipe.X > -Band && swipe.X < Band) { angle = 180f; matched = true; }
        if (swipe.Y > -Band && swipe.Y < Band && swipe.X < 0f) { angle = 270f; matched = true; }
        if (swipe.Y > -Band && swipe.Y < Band && swipe.X > 0f) { angle = 90f; matched = true; }
        return matched;
    }
}
