using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>A cilium of the end road: it takes the first member that touches it, then straightens back to upright.</summary>
public sealed class Rnx_Cilia : Behaviour, ITriggerListener
{
    /// <summary>The effect object switched on when the cilium is hit.</summary>
    public SceneObject fx = null!;

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var member = other.SceneObject;
        if (member.IsDestroyed) return;
        Rnx_Player.SwarmOf(member)!.KillSperm(member, true);
        GetBehaviour<BoxVolume>()!.Enabled = false;
        fx.SetActive(true);
        StartRoutine(Hit());
    }

    /// <summary>Turns the cilium's local z angle back to 0 over a fifth of a second, the short way round.</summary>
    private IEnumerator Hit()
    {
        float startAngle = Transform.LocalEulerAngles.Z;
        if (startAngle > 180f) startAngle -= 360f;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.FrameDeltaTime * 5f;
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = angles with { Z = Numeric.Lerp(startAngle, 0f, t) };
            yield return null;
        }
    }
}
