using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Runner;

/// <summary>
/// Flashes the material all the swarm's members share toward a colour and back along the swarm's flash curve,
/// over a third of a second. The swarm's colours are read at every step, so a skin changed during a flash is
/// where the flash comes back to.
/// </summary>
internal sealed class MemberFlash(Rnx_Player swarm)
{
    private bool isSpermFlashing;

    /// <summary>The flash routine; one started while another runs waits a frame, then goes on regardless.</summary>
    public IEnumerator Flash(Colour clr)
    {
        if (isSpermFlashing) yield return null;
        isSpermFlashing = true;
        float t = 0f;
        while (t < 1f)
        {
            t += swarm.Time.FrameDeltaTime * 3f;
            float a = swarm.spermFlashCurve.Evaluate(t);
            swarm.spermMat.SetColour(Material.BaseColour, Colour.Lerp(swarm.spermStartColor, clr, a));
            yield return null;
        }
        isSpermFlashing = false;
    }
}
