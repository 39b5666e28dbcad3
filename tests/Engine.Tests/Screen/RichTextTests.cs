/*
 * Checks how RichText.Parse turns markup into plain text and a list of styled runs, and which
 * widgets use it. The Parse helper hands in a fresh list and returns it with the text, so no run
 * carries over between calls. Run positions count characters of the plain text, after the tags are
 * gone. The last test reads the same results through TextLabel and ScreenText.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

public class RichTextTests
{
    private static (string Plain, List<TextRun> Runs) Parse(string source, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        return (RichText.Parse(source, baseBold, runs), runs);
    }

    [Fact]
    public void Text_without_markup_is_one_run_in_the_widget_style()
    {
        var (plain, runs) = Parse("Level 12", baseBold: true);

        Assert.Equal("Level 12", plain);
        Assert.Equal([TextRun.Plain(0, 8, bold: true)], runs);
    }

    [Fact]
    public void Bold_colour_and_size_tags_style_their_stretches_and_vanish()
    {
        var (plain, runs) = Parse("<b>Hi</b> <color=#FF8000>you</color><size=50>!</size>");

        Assert.Equal("Hi you!", plain);
        // In "Hi you!" the run at 3 with length 3 is "you", and hex 80 becomes 128 / 255. The
        // space between the tags gets an unstyled run of its own, and a size of 0 stands for no
        // size tag.
        Assert.Equal(
        [
            new TextRun(0, 2, true, false, default, 0f),
            new TextRun(2, 1, false, false, default, 0f),
            new TextRun(3, 3, false, true, new Colour(1f, 128f / 255f, 0f, 1f), 0f),
            new TextRun(6, 1, false, false, default, 50f),
        ], runs);
    }

    [Fact]
    public void Tags_nest_and_an_eight_digit_colour_carries_alpha()
    {
        var (plain, runs) = Parse("<color=#00FF0080><b>a</b>b</color>c");

        Assert.Equal("abc", plain);
        var green = new Colour(0f, 1f, 0f, 128f / 255f);
        // Closing the inner tag ends only the bold: "b" is still green, and "c" returns to the
        // plain style.
        Assert.Equal(
        [
            new TextRun(0, 1, true, true, green, 0f),
            new TextRun(1, 1, false, true, green, 0f),
            new TextRun(2, 1, false, false, default, 0f),
        ], runs);
    }

    /// <summary>
    /// Each source must come back unchanged as a single run, so a rejected tag may neither lose
    /// characters nor split the text.
    /// </summary>
    [Theory]
    [InlineData("a<i>b</i>")]
    [InlineData("<color=red>x")]
    [InlineData("<size=big>x")]
    [InlineData("<size=-3>x")]
    [InlineData("1 < 2 > 0")]
    [InlineData("x <b")]
    public void Unknown_or_malformed_tags_are_kept_as_text(string source)
    {
        var (plain, runs) = Parse(source);

        Assert.Equal(source, plain);
        Assert.Equal([TextRun.Plain(0, source.Length, false)], runs);
    }

    [Fact]
    public void A_bracket_before_a_tag_is_text_and_the_tag_still_counts()
    {
        var (plain, runs) = Parse("<<b>x");

        Assert.Equal("<x", plain);
        // The first bracket takes plain position 0 in the unstyled run, which puts the bold "x" at
        // 1.
        Assert.Equal([TextRun.Plain(0, 1, false), TextRun.Plain(1, 1, true)], runs);
    }

    [Fact]
    public void An_unclosed_tag_runs_to_the_end_and_a_stray_closing_tag_is_dropped()
    {
        var (plain, runs) = Parse("</b>ab<b>cd");

        Assert.Equal("abcd", plain);
        // The stray closing tag leaves no character and no empty run, so "ab" starts at 0.
        Assert.Equal([TextRun.Plain(0, 2, false), TextRun.Plain(2, 2, true)], runs);
    }

    [Fact]
    public void Labels_read_markup_and_screen_texts_do_not()
    {
        var label = new Swimmers.Engine.Core.SceneObject("l").AddBehaviour<TextLabel>();
        var text = new Swimmers.Engine.Core.SceneObject("t").AddBehaviour<ScreenText>();

        label.Text = text.Text = "<b>500</b>";

        Assert.Equal("500", label.PlainText);
        Assert.True(label.Runs[0].Bold);
        Assert.Equal("<b>500</b>", text.PlainText);
        Assert.False(text.Runs[0].Bold);

        // The runs have already been read here, so a new Text or Bold must replace the earlier
        // parse result.
        label.Text = "600";
        Assert.Equal("600", label.PlainText);
        Assert.False(label.Runs[0].Bold);
        label.Bold = true;
        Assert.True(label.Runs[0].Bold);
    }
}
