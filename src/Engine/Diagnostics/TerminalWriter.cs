using System.Text;

namespace Swimmers.Engine.Diagnostics;

/// <summary>
/// A writer for the terminal that passes everything through <see cref="TerminalText.Escape"/>: set as the console's
/// output and error, it covers every message the program writes, its own and its libraries'.
/// </summary>
public sealed class TerminalWriter : TextWriter
{
    private readonly TextWriter _inner;

    private TerminalWriter(TextWriter inner) : base(inner.FormatProvider) => _inner = inner;

    /// <summary>A thread-safe escaping writer over <paramref name="inner"/>.</summary>
    public static TextWriter Over(TextWriter inner) => Synchronized(new TerminalWriter(inner));

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        if (!TerminalText.NeedsEscape(value))
        {
            _inner.Write(value);
            return;
        }
        var escaped = new StringBuilder(4);
        TerminalText.Append(escaped, value);
        _inner.Write(escaped.ToString());
    }

    public override void Write(string? value) => _inner.Write(value == null ? null : TerminalText.Escape(value));

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine(string? value) => _inner.WriteLine(value == null ? null : TerminalText.Escape(value));

    public override void Flush() => _inner.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing) _inner.Dispose();
        base.Dispose(disposing);
    }
}
