using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Movement;

/// <summary>
/// Holds a running object on the road's surface by lifting or lowering its rig (this object). A ramp's tilt
/// runs by time from whichever member first reaches its trigger, so the height a climb gains wanders with the
/// swarm's speed and shape: a few tenths of a metre are enough to sink the swimmers into the road past a
/// crest. Up to <see cref="endZ"/>, where the road's own shape ends and the rig's climbs are its own.
/// </summary>
public sealed class StaysOnRoad : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.AfterFrame;

    /// <summary>The object that must stay on the road: the running swarm under this rig.</summary>
    public Transform? runner;

    /// <summary>The road's height at a distance along it.</summary>
    public Func<float, float>? heightAt;

    public float endZ;

    protected override void OnAfterFrame()
    {
        if (runner == null || heightAt == null) return;
        var at = runner.Position;
        if (at.Z >= endZ) return;
        float lift = heightAt(at.Z) - at.Y;
        if (lift != 0f) Transform.Position += new Vector3(0f, lift, 0f);
    }
}
