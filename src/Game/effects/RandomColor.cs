using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Effects;

/// <summary>Paints its object's own material in one of the given colours, picked at random before the first frame.</summary>
public sealed class RandomColor : Behaviour
{
    public Colour[] colors = [];

    protected override void OnStart()
    {
        // Scene data must give colours; with none there is nothing to pick, and the object keeps its own.
        if (colors.Length == 0) return;
        int index = Platform.Random.Range(0, colors.Length);
        GetBehaviour<MeshRenderer>()!.Material.SetColour(Material.BaseColour, colors[index]);
    }
}
