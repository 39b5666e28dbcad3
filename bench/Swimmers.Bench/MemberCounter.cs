using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Bench;

/// <summary>Counts the swarm members that enter its trigger, as the road's triggers test the layer.</summary>
public sealed class MemberCounter : Behaviour, ITriggerListener
{
    public int Count { get; private set; }

    public void OnTriggerEntered(Volume other)
    {
        if (other.Layer == 6) Count++;
    }
}
