using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>A marker on the road: the first member through it tilts the swarm up into a climb, or back to running.</summary>
public sealed class Rnx_TiltTrigger : Behaviour, ITriggerListener
{
    /// <summary>True: the swarm starts climbing; false: it returns to running level.</summary>
    public bool climb = true;

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        GetBehaviour<BoxVolume>()!.Enabled = false;
        // The tilt runs on the swarm, so it outlives this trigger.
        var player = Rnx_Player.SwarmOf(other.SceneObject)!;
        if (climb)
        {
            player.Climb();
            player.ReportMoment(SwarmMoment.Climbed);
        }
        else player.Run();
    }
}
