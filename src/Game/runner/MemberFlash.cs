using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Runner;

/// <summary>
/// Flashes the material all the swarm's members share toward a colour and back along the flash curve, over a
/// third of a second. The colour it comes back to is asked for at every step, so a skin changed during a flash
/// is where the flash comes back to.
/// </summary>
internal sealed class MemberFlash(Material material, AnimationCurve curve, Func<Colour> rest)
{
    private bool isSpermFlashing;

    /// <summary>The flash routine, stepped by <paramref name="time"/>; one started while another runs waits a frame, then goes on regardless.</summary>
    public IEnumerator Flash(GameTime time, Colour clr)
    {
        if (isSpermFlashing) yield return null;
        isSpermFlashing = true;
        float t = 0f;
        while (t < 1f)
        {
            t += time.FrameDeltaTime * 3f;
            float a = curve.Evaluate(t);
            material.SetColour(Material.BaseColour, Colour.Lerp(rest(), clr, a));
            yield return null;
        }
        isSpermFlashing = false;
    }
}
