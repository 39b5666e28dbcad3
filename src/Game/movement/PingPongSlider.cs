using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Movement;

/// <summary>Slides its object back and forth along its parent's x axis, <c>travel</c> either way of where it started.</summary>
public sealed class PingPongSlider : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public float travel = 1f;

    /// <summary>Metres a second.</summary>
    public float speed = 1f;

    private Vector3 origin;
    private float distance;

    protected override void OnStart() => origin = Transform.LocalPosition;

    protected override void OnFrame()
    {
        if (travel <= 0f) return;
        distance += speed * Time.DeltaTime;
        float offset = Numeric.PingPong(distance, travel * 2f) - travel;
        Transform.LocalPosition = origin + new Vector3(offset, 0, 0);
    }
}
