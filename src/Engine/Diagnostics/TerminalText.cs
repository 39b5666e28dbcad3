using System.Globalization;
using System.Text;

namespace Swimmers.Engine.Diagnostics;

/// <summary>
/// Text made safe for a terminal: a control character (ESC, BEL, a carriage return, …) from a level name, an
/// argument or a file path would otherwise reach the terminal raw, where it can recolour, retitle or rewrite
/// what the player reads. Each becomes a visible <c>\xNN</c>; line breaks stay, as messages are made of lines.
/// </summary>
public static class TerminalText
{
    /// <summary><paramref name="text"/> with every control character but the line break written as <c>\xNN</c>.</summary>
    public static string Escape(string text)
    {
        int first = FirstToEscape(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 8);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++) Append(escaped, text[i]);
        return escaped.ToString();
    }

    /// <summary>Whether <paramref name="c"/> is written escaped.</summary>
    public static bool NeedsEscape(char c) => char.IsControl(c) && Environment.NewLine.IndexOf(c) < 0;

    /// <summary>Appends <paramref name="c"/> to <paramref name="to"/>, escaped when it needs to be.</summary>
    public static void Append(StringBuilder to, char c)
    {
        if (NeedsEscape(c)) to.Append(@"\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
        else to.Append(c);
    }

    private static int FirstToEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (NeedsEscape(text[i])) return i;
        return -1;
    }
}
