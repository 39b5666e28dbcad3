namespace Swimmers.Game.Runner;

/// <summary>One gate option: an operation and its operand, the number on the gate.</summary>
public sealed class GateDate
{
    public Rnx_Player.MathOp type;
    public int value;
}
