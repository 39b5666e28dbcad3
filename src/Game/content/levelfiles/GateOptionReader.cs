/*
 * Turns one side of a gate choice, such as "+10", into an operation and a number. The first
 * character picks the operation, and the operation picks the range the number must lie in. A null
 * result has already been reported under the side's own path, so the caller can drop the choice
 * without a message.
 */
using System.Globalization;
using System.Text.Json;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>Reads a gate option written as text: "+10" adds, "x2" multiplies, "-5" subtracts, "/2" divides.</summary>
internal static class GateOptionReader
{
    private const string Expected = "an option in quotes such as \"+10\", \"x2\", \"-5\" or \"/2\"";

    public static GateOptionDefinition? Read(JsonFieldReader choice, string side)
    {
        if (choice.Element(side, required: true, Expected) is not JsonElement value) return null;
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        // The length test refuses a lone sign before the slice is parsed. NumberStyles.None takes
        // digits only, so "+-5", "+ 5" and "+1.5" fail, as does a number too big for an int.
        if (text.Length < 2 || !TryOperation(text[0], out var operation)
            || !int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            choice.Add(side, $"must be {Expected}, found {JsonFieldReader.Found(value)}");
            return null;
        }
        // Add and subtract share one range, multiply and divide the other.
        var (min, max) = operation is GateOperation.Add or GateOperation.Subtract
            ? (LevelLimits.MinAddValue, LevelLimits.MaxAddValue)
            : (LevelLimits.MinMultiplyValue, LevelLimits.MaxMultiplyValue);
        if (number < min || number > max)
        {
            string sign = GateOptionDefinition.Symbol(operation);
            choice.Add(side, $"the number after \"{sign}\" must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found {JsonFieldReader.Found(value)}");
            return null;
        }
        return new GateOptionDefinition(operation, number);
    }

    private static bool TryOperation(char sign, out GateOperation operation)
    {
        switch (sign)
        {
            case '+': operation = GateOperation.Add; return true;
            case 'x' or 'X': operation = GateOperation.Multiply; return true;
            case '-': operation = GateOperation.Subtract; return true;
            case '/': operation = GateOperation.Divide; return true;
            // The out value must be set even on failure; Read ignores it then.
            default: operation = GateOperation.Add; return false;
        }
    }
}
