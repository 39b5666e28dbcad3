using System.Globalization;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>One gate's option as authored: an operation and the number on the gate.</summary>
public sealed record GateOptionDefinition(GateOperation Operation, int Value)
{
    /// <summary>The option as a level file writes it and a gate shows it: "+10", "x2", "-5", "/2".</summary>
    public string Text => Symbol(Operation) + Value.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Text;

    /// <summary>The sign a level file writes before the number for <paramref name="operation"/>.</summary>
    public static string Symbol(GateOperation operation) => operation switch
    {
        GateOperation.Multiply => "x",
        GateOperation.Add => "+",
        GateOperation.Subtract => "-",
        GateOperation.Divide => "/",
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, "Not a gate operation."),
    };
}
