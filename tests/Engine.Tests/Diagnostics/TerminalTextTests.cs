/*
 * Checks that control characters come out as visible \xNN escapes, first through
 * TerminalText.Escape on whole strings, then through the writer that TerminalWriter.Over puts
 * round another one. A line feed passes through, so text keeps its lines, and accents and emoji
 * are left alone.
 */
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Tests.Diagnostics;

public class TerminalTextTests
{
    [Theory]
    [InlineData("The Last Mile", "The Last Mile")]
    [InlineData("é, ☃ and 👀 stay", "é, ☃ and 👀 stay")]
    [InlineData("\u001b[31mred\u001b[0m", @"\x1B[31mred\x1B[0m")]
    [InlineData("\u001b]0;title\u0007", @"\x1B]0;title\x07")]
    [InlineData("over\rwritten", @"over\x0Dwritten")]
    [InlineData("tab\tnul\0del\u007f", @"tab\x09nul\x00del\x7F")]
    [InlineData("c1 \u009b31m", @"c1 \x9B31m")]
    [InlineData("two\nlines", "two\nlines")]
    public void Control_characters_are_written_as_visible_escapes_and_lines_stay_lines(string text, string shown)
    {
        if (OperatingSystem.IsWindows()) return; // there a carriage return belongs to the line break
        Assert.Equal(shown, TerminalText.Escape(text));
    }

    [Fact]
    public void The_writer_escapes_whatever_way_the_text_is_written()
    {
        var inner = new StringWriter();
        using var writer = TerminalWriter.Over(inner);

        writer.Write('\u001b');
        writer.Write("a\u0007");
        // Offset 1 and count 2 pick out the b and the escape; the two brackets must not reach the
        // inner writer.
        writer.Write("[b\u001b]".ToCharArray(), 1, 2);
        writer.WriteLine("c\u001b");
        // One control character sits in the format string, the other in its argument.
        writer.Write("{0}\u0007", "\u001b");
        writer.Flush();

        Assert.Equal(@"\x1Ba\x07b\x1Bc\x1B" + Environment.NewLine + @"\x1B\x07", inner.ToString());
    }
}
