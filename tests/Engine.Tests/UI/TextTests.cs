/*
 * Checks text layout and drawing: wrapping, alignment, truncation, rich runs, best fit and
 * outlines. Label builds a text on the rig's canvas, and layout results can be read from it at
 * once; Draw runs one frame into the recording renderer, whose list of text calls then holds that
 * frame alone. Sizes are in canvas units, while recorded positions and sizes are in pixels, at 2/3
 * pixel a unit. xUnit creates a new instance for each test, so the rig and recorder are not
 * shared.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class TextTests
{
    private readonly UiRig rig = new();
    private readonly RecordingRenderer screen = new();

    private Text Label(string content, Vector2 size, float fontSize = 20f)
    {
        var rt = rig.Panel("label", null, Vector2.Zero, size, image: false);
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    private void Draw()
    {
        rig.Runtime.Renderer = screen;
        rig.Tick();
    }

    [Fact]
    public void Wraps_at_spaces_to_the_rectangle_width()
    {
        // 20-unit text measures 11 units a character: "aaa bbb" is 77 wide and fits 80.
        var text = Label("aaa bbb ccc", new Vector2(80, 200));
        Assert.Equal(2, text.LineCount);
        // The longer line is 7 × 11 = 77 wide, and two lines of 24 make 48.
        Assert.Equal(new Vector2(77, 48), text.TextSize);
        text.WrapMode = TextWrapMode.Overflow;
        Assert.Equal(1, text.LineCount);
        Assert.Equal(121f, text.PreferredSize(RectAxis.Horizontal), 3);
        text.Content = "aaa\n\nbbb";
        // The empty line between the two breaks counts as a line.
        Assert.Equal(3, text.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor)
    {
        var text = Label("ab", new Vector2(200, 100));
        Draw();
        // The first draw uses the default alignment, which the test takes to be upper left and
        // measures the others against.
        var upperLeft = screen.Texts[0].Position;
        text.Alignment = anchor;
        Draw();
        // The anchors are numbered row by row, three to a row, so % 3 gives the column and / 3 the
        // row. LowerCenter is 7: column 1 and row 2, an offset of 89 units across and 76 down.
        var i = (int)anchor;
        // 22 units wide and one 24-unit line in a 200×100 rectangle, at 2/3 pixel per unit.
        var expected = upperLeft + new Vector2((200 - 22) * (i % 3) * 0.5f, (100 - 24) * (i / 3) * 0.5f) * (2f / 3f);
        Assert.Single(screen.Texts);
        // A pixel of slack allows for the snapping to whole pixels that the last assertion
        // demands.
        Assert.InRange(screen.Texts[0].Position.X, expected.X - 1, expected.X + 1);
        Assert.InRange(screen.Texts[0].Position.Y, expected.Y - 1, expected.Y + 1);
        Assert.Equal(screen.Texts[0].Position, new Vector2(MathF.Round(screen.Texts[0].Position.X), MathF.Round(screen.Texts[0].Position.Y)));
    }

    [Fact]
    public void Lines_below_the_rectangle_are_truncated_unless_overflowing()
    {
        var text = Label("one\ntwo\nthree\nfour", new Vector2(300, 50));
        Draw();
        // Two lines of 24 fit into 50 units; a third would need 72.
        Assert.Equal(new[] { "one", "two" }, screen.Texts.Select(t => t.Text));
        text.VerticalOverflow = TextVerticalOverflow.Overflow;
        Draw();
        Assert.Equal(4, screen.Texts.Count);
    }

    [Fact]
    public void Rich_runs_draw_in_their_size_and_colour_and_bold_twice()
    {
        var text = Label("<size=50>Unlocks at</size> <color=#ff0000>Level</color> <b>3</b>", new Vector2(1000, 200));
        text.Alpha = 0.5f;
        Draw();
        var calls = screen.Texts;
        // The spaces between the tags make no draw call of their own, and the bold run appears
        // twice.
        Assert.Equal(new[] { "Unlocks at", "Level", "3", "3" }, calls.Select(t => t.Text));
        Assert.Equal(50 * 2f / 3f, calls[0].Size, 3);
        // The text's alpha multiplies into the colour set by the tag.
        Assert.Equal(new Color(1, 0, 0, 0.5f), calls[1].Color);
        // The second bold copy is shifted by one pixel to thicken the strokes.
        Assert.Equal(1f, calls[3].Position.X - calls[2].Position.X, 3);
        // One baseline: the smaller runs sit lower than the large one's top.
        Assert.True(calls[1].Position.Y > calls[0].Position.Y);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var text = Label("a fairly long sentence to squeeze", new Vector2(300, 60), fontSize: 40);
        text.BestFit = true;
        text.BestFitMinSize = 8;
        text.BestFitMaxSize = 40;
        var size = text.DrawnFontSize;
        // 33 characters at size 40 would be 726 wide and need at least three lines of 48, far over
        // 60, so the result must be below the maximum.
        Assert.InRange(size, 8f, 39f);
        Assert.True(text.TextSize.Y <= 60.01f && text.TextSize.X <= 300.01f, $"size {size}, text {text.TextSize}");
        // New content must be fitted afresh: "ok" at 40 is 44 by 48, so the maximum fits again.
        text.Content = "ok";
        Assert.Equal(40f, text.DrawnFontSize);
    }

    [Fact]
    public void Outlines_draw_four_offset_copies_in_the_outline_colour()
    {
        var text = Label("<color=#00ff00>hi</color>", new Vector2(300, 60));
        var outline = text.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        Draw();
        Assert.Equal(5, screen.Texts.Count);
        // The copies come first so the text lies on top, and they ignore the green from the colour
        // tag.
        Assert.All(screen.Texts.Take(4), t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(Color.Green, screen.Texts[4].Color);
    }
}
