using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Movement;

/// <summary>
/// Keeps its object in the lane a shared <see cref="ENUMLanes"/> holds, sliding across smoothly: a swipe left or
/// right moves one lane, and at the outer lanes a swipe further out does nothing.
/// </summary>
public sealed class LaneRunner : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float RightAngle = 90f;
    private const float LeftAngle = 270f;

    public FourAxisSwipe? swipe;
    public ENUMLanes lanes = new();

    /// <summary>World x distance between the middles of two lanes; the centre lane is at x = 0.</summary>
    public float laneWidth = 2f;
    public float smoothTime = 0.08f;

    private float velocity;

    protected override void OnStart() => swipe?.onSwipe.Add(Swiped);

    protected override void OnDestroyed() => swipe?.onSwipe.Remove(Swiped);

    protected override void OnFrame()
    {
        var p = Transform.Position;
        float x = ((int)lanes.CurrentLane - (int)ENUMLanes.Lanes.CENTER) * laneWidth;
        Transform.Position = p with { X = SmoothStep.Toward(p.X, x, ref velocity, smoothTime, Time.DeltaTime) };
    }

    private void Swiped()
    {
        float angle = swipe!.SwipeAngle;
        if (angle == LeftAngle) lanes.Step(-1);
        else if (angle == RightAngle) lanes.Step(1);
    }
}
