/*
 * Turns marked-up label text into plain text and a list of styled runs in one left-to-right pass.
 * The style in force is a bold depth plus one stack each for colours and sizes, so an inner tag
 * hides the outer one until it closes. Each recognised tag first ends the run gathered so far and
 * only then changes that state. Runs therefore come out in order, without gaps or empty entries,
 * and their positions index the returned string, not the source.
 */
using System.Globalization;
using System.Text;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Screen;

/// <summary>
/// Reads the small rich-text subset of text labels: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; or
/// &lt;color=#RRGGBBAA&gt;…&lt;/color&gt; and &lt;size=N&gt;…&lt;/size&gt; (N in the label's units), nested freely.
/// Anything else between angle brackets is kept as text. A tag left open runs to the end; a closing tag
/// with nothing open is dropped.
/// </summary>
public static class RichText
{
    /// <summary>Fills <paramref name="runs"/> with the styled stretches of the returned plain text.</summary>
    public static string Parse(string source, bool baseBold, List<TextRun> runs)
    {
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) runs.Add(TextRun.Plain(0, source.Length, baseBold));
            return source;
        }

        var plain = new StringBuilder(source.Length);
        var colours = new List<Colour>();
        var sizes = new List<float>();
        int boldDepth = 0;
        int runStart = 0;

        // Ends the stretch gathered since the last run with the style now in force. Adjacent tags
        // add no text between them and so no run. A size of 0 means no size tag is open, which is
        // unambiguous because accepted sizes are above zero.
        void CloseRun()
        {
            if (plain.Length == runStart) return;
            bool hasColour = colours.Count > 0;
            runs.Add(new TextRun(runStart, plain.Length - runStart, baseBold || boldDepth > 0,
                hasColour, hasColour ? colours[^1] : default, sizes.Count > 0 ? sizes[^1] : 0f));
            runStart = plain.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            int close = c == '<' ? source.IndexOf('>', i + 1) : -1;
            // Another '<' before the '>' makes this one literal: in "a < <b>x" the first '<' is
            // kept and the second still opens bold.
            if (close < 0 || source.IndexOf('<', i + 1, close - i - 1) >= 0)
            {
                plain.Append(c);
                i++;
                continue;
            }

            var tag = source.AsSpan(i + 1, close - i - 1);
            if (!TryReadTag(tag, out var kind, out var colour, out float size))
            {
                // Only the '<' is copied here; the rest of the unknown tag follows as ordinary
                // characters.
                plain.Append(c);
                i++;
                continue;
            }

            // Must come before the switch, or the text ahead of the tag would take the style the
            // tag sets.
            CloseRun();
            switch (kind)
            {
                case TagKind.Bold: boldDepth++; break;
                // Stopping at zero keeps a stray closing tag from cancelling the next opening one.
                case TagKind.EndBold: boldDepth = Math.Max(0, boldDepth - 1); break;
                case TagKind.Colour: colours.Add(colour); break;
                case TagKind.EndColour: if (colours.Count > 0) colours.RemoveAt(colours.Count - 1); break;
                case TagKind.Size: sizes.Add(size); break;
                case TagKind.EndSize: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
            }
            i = close + 1;
        }
        CloseRun();
        return plain.ToString();
    }

    private enum TagKind
    {
        Bold,
        EndBold,
        Colour,
        EndColour,
        Size,
        EndSize,
    }

    private static bool TryReadTag(ReadOnlySpan<char> tag, out TagKind kind, out Colour colour, out float size)
    {
        colour = default;
        size = 0f;
        kind = default;
        if (Is(tag, "b")) { kind = TagKind.Bold; return true; }
        if (Is(tag, "/b")) { kind = TagKind.EndBold; return true; }
        if (Is(tag, "/color")) { kind = TagKind.EndColour; return true; }
        if (Is(tag, "/size")) { kind = TagKind.EndSize; return true; }
        if (TryValue(tag, "color=", out var hex) && TryParseHex(hex, out colour)) { kind = TagKind.Colour; return true; }
        // The invariant culture reads "1.5" alike on every machine; the range checks turn away
        // zero, negatives, NaN and infinity, leaving such tags as text.
        if (TryValue(tag, "size=", out var number)
            && float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size)
            && size > 0f && float.IsFinite(size))
        {
            kind = TagKind.Size;
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[prefix.Length..];
        // The length check keeps a lone quote from being sliced as a pair.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> text, out Colour colour)
    {
        colour = default;
        if (text.Length == 0 || text[0] != '#') return false;
        text = text[1..];
        // At most eight digits also means the value fits 32 bits.
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, giving red 1, green
        // 128/255, blue 0, alpha 1.
        if (text.Length == 6) value = (value << 8) | 0xFF;
        colour = new Colour(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
