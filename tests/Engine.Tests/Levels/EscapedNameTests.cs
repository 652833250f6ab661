/*
 * Checks that LogText.Escape turns control and text-direction characters into visible escapes and
 * shortens long names, and that LevelFormatException uses the same form for its message. Ordinary
 * text, including arrows and accented letters, has to pass unchanged.
 */
namespace Flingman.Engine.Tests.Levels;

/// <summary>Names from level files and the command line reach the log escaped: no forged lines, no terminal escapes.</summary>
public sealed class EscapedNameTests
{
    [Theory]
    [InlineData("Parkour_3", "Parkour_3")]
    [InlineData("→ ↑ É 1  2", "→ ↑ É 1  2")]
    [InlineData("a\nERROR forged", @"a\nERROR forged")]
    [InlineData("a\r\n\tb", @"a\r\n\tb")]
    [InlineData("\u001b[2J\u001b]0;x\u0007", @"\u001B[2J\u001B]0;x\u0007")]
    [InlineData("\u0085 \u2028 \u2029", @"\u0085 \u2028 \u2029")]
    [InlineData("txt.exe\u202Egnp", @"txt.exe\u202Egnp")]
    [InlineData("", "")]
    public void Control_characters_are_written_as_escapes(string name, string logged) =>
        Assert.Equal(logged, LogText.Escape(name));

    [Fact]
    public void A_long_name_is_cut_and_says_how_long_it_was()
    {
        // The limit of 5 counts only the characters kept; the dots and the original length come on
        // top. The next line adds 3 for those dots.
        Assert.Equal("xxxxx... (5000 characters)", LogText.Escape(new string('x', 5000), 5));
        Assert.Equal(LogText.DefaultMaxLength + " (5000 characters)".Length + 3, LogText.Escape(new string('x', 5000)).Length);
        Assert.Equal("", LogText.Escape(null));
    }

    [Fact]
    public void A_level_error_escapes_the_file_name_and_the_path_too()
    {
        var ex = new LevelFormatException("Evil\n.json", "objects[0].fields.A\u001bB", "problem\rhere");
        // File name, path and problem text each carry a different control character, so leaving
        // any one of them unescaped fails the comparison.
        Assert.Equal(@"Evil\n.json: objects[0].fields.A\u001BB: problem\rhere", ex.Message);
        HostileLevelTests.AssertOneSafeLine(ex.Message);
    }
}
