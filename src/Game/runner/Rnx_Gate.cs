using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Runner;

/// <summary>One gate of a pair: shows its option and, when a swarm member enters its trigger, has the pair apply it.</summary>
public sealed class Rnx_Gate : Behaviour, ITriggerListener
{
    public int value = 10;
    public Rnx_Player.MathOp type = Rnx_Player.MathOp.multiply;
    public TextLabel text = null!;
    public BoxVolume[] cols = [];

    /// <summary>The gate's pane, shown in <see cref="shrinkPane"/> when the gate shrinks the swarm.</summary>
    public MeshRenderer? pane;
    public Material? shrinkPane;

    /// <summary>Takes the option and shows it (<see cref="GateLabel"/>); a gate that shrinks the swarm shows it on a pane of the warning colour.</summary>
    public void PopulateGate(GateDate data)
    {
        value = data.value;
        type = data.type;
        text.Text = GateLabel.Of(type, value);
        if (CountOperation.Shrinks(type) && pane != null && shrinkPane != null) pane.SharedMaterial = shrinkPane;
    }

    public void OnTriggerEntered(Volume other)
    {
        if (!SwarmLayer.IsMember(other)) return;
        var controller = GetBehaviourInParent<Rnx_GateController>()!;
        var player = Rnx_Player.SwarmOf(other.SceneObject)!;
        controller.PassGate(player, type, value);
    }
}
