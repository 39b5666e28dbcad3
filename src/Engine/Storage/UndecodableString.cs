using System.Globalization;

namespace Swimmers.Engine.Storage;

/// <summary>
/// A key or text of a JSON document that does not decode (see <see cref="UndecodableText"/>): the path of the
/// text ("gates[2].name"; for a key, the object it is in), whether it is a key, where the fault is (line and
/// byte column, from 1) and what it is ("a byte that is not UTF-8 (0xFF)").
/// </summary>
public sealed record UndecodableString(string Path, bool IsKey, long Line, long Column, string Problem)
{
    /// <summary>Where the fault is, for a message: "line 3, column 7".</summary>
    public string Place => $"line {Line.ToString(CultureInfo.InvariantCulture)}, column {Column.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The fault in a sentence for a file whose reader names no fields.</summary>
    public override string ToString()
    {
        string what = IsKey
            ? Path.Length == 0 ? "a key" : $"a key in \"{Path}\""
            : Path.Length == 0 ? "the text" : $"the text of \"{Path}\"";
        return $"{what} at {Place} holds {Problem}";
    }
}
