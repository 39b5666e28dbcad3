/*
 * Checks UndecodableText.Find against Utf8JsonReader on the same raw JSON. Bytes builds the input,
 * since raw bytes such as 0xFF need a notation of their own in a C# string, and ReaderDecodesAll
 * gives the reader's verdict. Find must return null where the reader decodes everything, and a
 * path and place where it does not.
 */
using System.Text;
using System.Text.Json;
using Swimmers.Engine.Storage;

namespace Swimmers.Engine.Tests.Storage;

public class UndecodableTextTests
{
    // In the texts below "<FF>" stands for that one raw byte.
    private static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            // In "y<FF>" the mark is recognised at '<' because '>' stands three places on. The two
            // characters between must be hex digits, or Convert.ToByte throws.
            if (text[i] == '<' && i + 3 < text.Length && text[i + 3] == '>')
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 3;
                continue;
            }
            bytes.AddRange(Encoding.UTF8.GetBytes(text[i].ToString()));
        }
        return bytes.ToArray();
    }

    /// <summary>What the JSON reader itself makes of every key and text: whether all of them turn into strings.</summary>
    private static bool ReaderDecodesAll(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            // Read lets bad UTF-8 and lone surrogate escapes through; GetString is what decodes,
            // and it throws InvalidOperationException. Broken JSON throws JsonException, which is
            // not caught here.
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// In the third row the backslash is itself escaped, so the ud800 after it is plain text.
    /// </summary>
    [Theory]
    [InlineData("{\"caf\u00e9\":\"\u00fcber \U0001F600\"}")]
    [InlineData("{\"k\":\"\\u00e9\\ud83d\\ude00\"}")]
    [InlineData("[\"a\\\\ud800\", \"\\\"\\ud800\\udc00\\n\"]")]
    [InlineData("{\"n\":1,\"list\":[true,null,{\"deep\":[\"x\"]}]}")]
    [InlineData("")]
    public void Text_that_decodes_passes(string json)
    {
        byte[] bytes = Bytes(json);
        Assert.Null(UndecodableText.Find(bytes));
        // The reader throws JsonException on empty input, so that row asks only Find.
        if (json.Length > 0) Assert.True(ReaderDecodesAll(bytes));
    }

    /// <summary>
    /// Line and column count from 1: in the first row the raw byte is the 18th of its line. A bad
    /// key is reported under the path of the object that holds it, which is empty for the root.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":{\"b\":[\"x\",\"y<FF>\"]}}", "a.b[1]", false, 1, 18, "a byte that is not UTF-8 (0xFF)")]
    [InlineData("{\"a\":1,\n  \"\\udc00\":2}", "", true, 2, 4, "the escape \\udc00, half of a surrogate pair")]
    [InlineData("[[1,2],{\"k\":\"\\ud800\\u0041\"}]", "[1].k", false, 1, 14, "the escape \\ud800, half of a surrogate pair")]
    [InlineData("[\"ab\\ud800\"]", "[0]", false, 1, 5, "the escape \\ud800")]
    [InlineData("{\"o\":{\"x<C3>\":1}}", "o", true, 1, 9, "a byte that is not UTF-8 (0xC3)")]
    [InlineData("[\"<ED><A0><80>\"]", "[0]", false, 1, 3, "a byte that is not UTF-8 (0xED)")]
    [InlineData("\"<C0><AF>\"", "", false, 1, 2, "a byte that is not UTF-8 (0xC0)")]
    public void The_first_text_that_does_not_decode_is_found_with_its_path_and_place(string json, string path, bool isKey, long line, long column, string problem)
    {
        byte[] bytes = Bytes(json);
        Assert.False(ReaderDecodesAll(bytes));

        var found = UndecodableText.Find(bytes);

        Assert.NotNull(found);
        Assert.Equal((path, isKey, line, column), (found.Path, found.IsKey, found.Line, found.Column));
        Assert.StartsWith(problem, found.Problem);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_as_the_file_allows()
    {
        byte[] bytes = Bytes("// a note\n{ \"gates\": [ { \"left\": \"+2\" }, ], /* more */ \"name\": \"<FF>\", }");
        var options = new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

        var found = UndecodableText.Find(bytes, options);

        Assert.Equal(("name", 2, 55L), (found!.Path, (int)found.Line, found.Column));
        // Without those allowances the JSON is broken, which is its reader's to report.
        Assert.Null(UndecodableText.Find(bytes));
    }
}
