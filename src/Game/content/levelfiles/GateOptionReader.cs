/*
 * Turns the text for one side of a gate choice into an operation and a number, checking its form
 * first and its range second; a rejected option is reported on the choice's reader and returned as
 * null.
 */
using System.Globalization;
using System.Text.Json;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.LevelFiles;

/// <summary>Reads a gate option written as text: "+10" adds, "x2" multiplies, "-5" subtracts, "/2" divides.</summary>
internal static class GateOptionReader
{
    private const string Expected = "an option in quotes such as \"+10\", \"x2\", \"-5\" or \"/2\"";

    public static GateOptionDefinition? Read(JsonFieldReader choice, string side)
    {
        if (choice.Element(side, required: true, Expected) is not JsonElement value) return null;
        // A value that isn't a string becomes empty text, so an unquoted 10 fails the length test
        // below and gets the same message as malformed text.
        string text = value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        // The length test guards text[0]. NumberStyles.None takes digits only, so "+-5", "+ 5" and
        // "+1.5" fail, as does a number too big for int.
        if (text.Length < 2 || !TryOperation(text[0], out var operation)
            || !int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            choice.Add(side, $"must be {Expected}, found {JsonFieldReader.Found(value)}");
            return null;
        }
        // The sign is already split off, so "-5" is range-checked as 5.
        var (min, max) = operation is Rnx_Player.MathOp.add or Rnx_Player.MathOp.subtract
            ? (LevelLimits.MinAddValue, LevelLimits.MaxAddValue)
            : (LevelLimits.MinMultiplyValue, LevelLimits.MaxMultiplyValue);
        if (number < min || number > max)
        {
            choice.Add(side, $"the number after \"{text[0]}\" must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found {JsonFieldReader.Found(value)}");
            return null;
        }
        return new GateOptionDefinition(operation, number);
    }

    private static bool TryOperation(char sign, out Rnx_Player.MathOp operation)
    {
        switch (sign)
        {
            case '+': operation = Rnx_Player.MathOp.add; return true;
            case 'x' or 'X': operation = Rnx_Player.MathOp.multiply; return true;
            case '-': operation = Rnx_Player.MathOp.subtract; return true;
            case '/': operation = Rnx_Player.MathOp.divide; return true;
            // The operation set here only satisfies the out parameter; Read rejects the text on
            // false.
            default: operation = Rnx_Player.MathOp.add; return false;
        }
    }
}
