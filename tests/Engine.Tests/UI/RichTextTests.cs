/*
 * Checks how markup is split into plain text and style runs. The cases go through Describe, which
 * parses with a base size of 36 and flattens the runs into one string to compare. The parser is
 * called directly without a runtime, so these tests need not join the serial interface collection.
 */
namespace Flingman.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Writes a run as text|size|colour|bold, with colour as rrggbbaa or "-" when none is set, and
    /// joins runs with " / ". The text is cut from the parser's plain output, so wrong run offsets
    /// fail as well as wrong styles.
    /// </summary>
    private static string Describe(string input)
    {
        var runs = new List<TextStyleRun>();
        var plain = RichTextParser.Parse(input, 36f, true, runs);
        return string.Join(" / ", runs.Select(r =>
            $"{plain.Substring(r.Start, r.Length).Replace("\n", "\\n")}|{r.Size}|{(r.Color is { } c ? $"{c.R8:x2}{c.G8:x2}{c.B8:x2}{c.A8:x2}" : "-")}|{(r.Bold ? 1 : 0)}"));
    }

    /// <summary>
    /// Tags nest strictly: in the last case &lt;/b&gt; arrives while size is the innermost open
    /// tag, so it stays as text and bold remains on. Bad values such as a size of -3 leave both
    /// their tags visible.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|36|-|0")]
    [InlineData("<b>bold</b> x", "bold|36|-|1 /  x|36|-|0")]
    [InlineData("<size=50>Unlocks at</size>\nLevel 3", "Unlocks at|50|-|0 / \\nLevel 3|36|-|0")]
    [InlineData("<color=#ff0000>red</color>!", "red|36|ff0000ff|0 / !|36|-|0")]
    [InlineData("<color=#00ff0080>half</color>", "half|36|00ff0080|0")]
    [InlineData("<COLOR=blue>b</color>", "b|36|0000ffff|0")]
    [InlineData("<size=20><b>x</b></size>y", "x|20|-|1 / y|36|-|0")]
    [InlineData("<b>open", "open|36|-|1")]
    [InlineData("a < b > c", "a < b > c|36|-|0")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|36|-|0")]
    [InlineData("</b>stray", "</b>stray|36|-|0")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|36|-|0")]
    [InlineData("<b><size=40>a</b></size>", "a</b>|40|-|1")]
    public void Tags_become_style_runs_and_anything_else_stays_text(string input, string expected) =>
        Assert.Equal(expected, Describe(input));

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        var runs = new List<TextStyleRun>();
        Assert.Equal("<b>x</b>", RichTextParser.Parse("<b>x</b>", 10f, false, runs));
        // The text still needs one run to carry its base style.
        Assert.Single(runs);
    }
}
