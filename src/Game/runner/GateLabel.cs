namespace Swimmers.Game.Runner;

/// <summary>A gate option as the gate shows it, and as every message about a gate option writes it.</summary>
public static class GateLabel
{
    /// <summary>"+12" for an add, "x2" for a multiply, "-5" for a subtract, "÷2" for a divide.</summary>
    public static string Of(Rnx_Player.MathOp op, int value) => Sign(op) + CountText.Of(value);

    private static string Sign(Rnx_Player.MathOp op) => op switch
    {
        Rnx_Player.MathOp.add => "+",
        Rnx_Player.MathOp.multiply => "x",
        Rnx_Player.MathOp.subtract => "-",
        _ => "÷",
    };
}
