using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Runner;

/// <summary>
/// A pair of gates across the road. Before its first frame it draws one of its authored choices, scales both
/// numbers by the difficulty coefficient and hands the options to its two gates, maybe swapped. The first
/// member through either gate applies that gate's option; then the whole pair stops reacting.
/// </summary>
public sealed class Rnx_GateController : Behaviour
{
    public bool randomize = true;
    public Rnx_Gate[] gates = [];

    /// <summary>Both gates' trigger volumes, all switched off once a gate is passed.</summary>
    public BoxVolume[] gateCols = [];

    public GateChoices[] gateChoices = [];

    protected override void OnStart() => InitializeGates();

    /// <summary>Applies a gate's option to the swarm and closes the pair.</summary>
    public void PassGate(Rnx_Player player, Rnx_Player.MathOp type, int value)
    {
        player.PassGate(type, value);
        for (int i = 0; i < gateCols.Length; i++) gateCols[i].Enabled = false;
    }

    private void InitializeGates()
    {
        var random = Platform.Random;
        var choice = gateChoices[random.Range(0, gateChoices.Length)];

        // The drawn options are scaled in place, so the gates show and apply the scaled numbers.
        int coefficient = LevelDifficulty.Of(this);
        if (coefficient != DifficultyRules.NeutralCoefficient)
        {
            choice.option_1.value = GateScaling.Scale(choice.option_1.value, coefficient);
            choice.option_2.value = GateScaling.Scale(choice.option_2.value, coefficient);
        }

        if (randomize && random.Value < 0.5f)
        {
            gates[0].PopulateGate(choice.option_2);
            gates[1].PopulateGate(choice.option_1);
        }
        else
        {
            gates[0].PopulateGate(choice.option_1);
            gates[1].PopulateGate(choice.option_2);
        }
    }
}
