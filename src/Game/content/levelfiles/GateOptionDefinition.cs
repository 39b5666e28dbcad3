using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>One gate's option as authored: an operation and the number on the gate.</summary>
public sealed record GateOptionDefinition(Rnx_Player.MathOp Operation, int Value)
{
    /// <summary>The option as its gate shows it: "+10", "x2", "-5", "÷2".</summary>
    public string Text => GateLabel.Of(Operation, Value);

    public override string ToString() => Text;
}
