using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Input;
using Swimmers.Game.Runner;

namespace Swimmers.WindowBench;

/// <summary>Brings the swarm to a given size once, as soon as the level's swarm exists, then samples the wrapped input.</summary>
internal sealed class SwarmFiller(IInputSource inner, int members) : IInputSource
{
    private bool _filled;

    public void Sample(InputState into, GameTime time)
    {
        var player = Rnx_Player.Instance;
        if (!_filled && player != null && player.activeSperms.Count > 0)
        {
            if (player.spermCount < members) player.AddSperms(Rnx_Player.MathOp.add, members - player.spermCount);
            _filled = true;
        }
        inner.Sample(into, time);
    }
}
