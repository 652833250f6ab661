/*
 * Checks the recycling list through the real layout and input path: a ScrollViewRig supplies the
 * viewport, the row source and the drag gestures, and the tests read back which rows are live and
 * where they sit. A test builds the rig, changes its row count or size if needed, then calls List,
 * which attaches the view and loads it. Expected numbers follow from a 550-unit viewport over 200
 * rows of 100 units, so the scroll range is 20000 - 550 = 19450. Created cells may exceed active
 * ones by a spare kept for reuse.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class RecyclingListViewTests
{
    /// <summary>
    /// Reads the text that BindCell wrote, so a cell recycled without being rebound shows up as a
    /// wrong label.
    /// </summary>
    private static string LabelOf(GameObject cell) => cell.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void Only_the_visible_rows_exist_and_they_show_their_rows()
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        // 550 units of viewport over 100-unit rows: rows 0 to 5.
        Assert.Equal(6, list.ActiveCellCount);
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal((0, 5), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal("Row 3", LabelOf(list.GetCellAt(3)!));
        Assert.Equal(20000f, list.ContentLength);
        Assert.Equal(20000f, rig.Content.Rect.Height);
        // Y points up and rows hang from the top of the content, so row 3 lies at -3 × 100. The
        // width comes from the viewport, not from the template.
        var cell3 = list.GetCellAt(3)!.GetComponent<RectTransform>()!;
        Assert.Equal(-300f, cell3.AnchoredPosition.Y);
        Assert.Equal(400f, cell3.Rect.Width);
    }

    [Fact]
    public void Scrolling_reuses_the_same_cells_for_new_rows()
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        var seen = new HashSet<GameObject>();
        // A step of 37 is not a divisor of the row height, so the viewport edges cut rows at many
        // different offsets. At 37 it spans rows 0 to 5, six cells; at 74 it reaches 624 and needs
        // a seventh. The last step is 19425, whose lower edge at 19975 falls in row 199.
        for (var pos = 0f; pos <= list.MaxScrollPosition; pos += 37f)
        {
            list.ScrollPosition = pos;
            for (var i = list.FirstVisibleIndex; i <= list.LastVisibleIndex; i++)
            {
                var cell = list.GetCellAt(i)!;
                Assert.True(cell.ActiveSelf);
                Assert.Equal($"Row {i}", LabelOf(cell));
                seen.Add(cell);
            }
            Assert.InRange(list.CreatedCellCount, 6, 7);
        }
        Assert.InRange(seen.Count, 6, 7);
        Assert.Equal(199, list.LastVisibleIndex);
        // The cells met while scrolling are all the children the content has, so nothing was
        // created and left behind.
        Assert.Equal(seen.Count, rig.Content.Transform.ChildCount);
    }

    [Fact]
    public void Dragging_the_list_brings_later_rows_in()
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        // Without this the content would glide on after release and the top row would depend on
        // the speed of the drag.
        rig.Scroll.Inertia = false;
        rig.Drag(new Vector2(0, -300));
        // 300 pixels less the 60-pixel step that began the drag is 360 canvas units: row 3 at the top.
        Assert.Equal(3, list.FirstVisibleIndex);
        Assert.Equal($"Row {list.FirstVisibleIndex}", LabelOf(list.GetCellAt(list.FirstVisibleIndex)!));
        Assert.InRange(list.CreatedCellCount, 6, 7);
    }

    [Theory]
    [InlineData(150, 15000f, 150)]
    [InlineData(199, 19450f, 194)]
    [InlineData(-5, 0f, 0)]
    public void Jumping_brings_a_row_to_the_top_within_the_scroll_range(int index, float scroll, int first)
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        // Row 199 would need 19900, but the range ends at 19450, which leaves row 194 half cut at
        // the top. Row -5 is held at 0.
        list.JumpTo(index, animated: false);
        Assert.Equal(scroll, list.ScrollPosition, 2);
        Assert.Equal(first, list.FirstVisibleIndex);
        Assert.NotNull(list.GetCellAt(Math.Clamp(index, 0, 199)));
    }

    [Fact]
    public void An_animated_jump_eases_there_in_real_time_even_when_paused()
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        // Game time stands still from here, so any progress of the jump must come from unscaled
        // time.
        Time.TimeScale = 0f;
        list.JumpTo(50, animated: true);
        rig.Ui.Tick(6);
        // After six frames, a tenth of a second, the list must be under way: neither still at 0
        // nor already at 5000.
        Assert.InRange(list.ScrollPosition, 100f, 4900f);
        rig.Ui.Tick(10);
        Assert.False(list.IsJumping);
        Assert.Equal(5000f, list.ScrollPosition, 2);
        Assert.Equal(50, list.FirstVisibleIndex);
    }

    [Fact]
    public void Reload_follows_the_source_and_a_huge_viewport_creates_every_row_once()
    {
        var rig = new ScrollViewRig();
        var list = rig.List();
        // The source changes silently; the list takes up the new count at Reload. Of the six cells
        // it had, three stay active and one is kept as a spare.
        rig.Rows = 3;
        list.Reload();
        Assert.Equal(3, list.ActiveCellCount);
        Assert.Equal(4, list.CreatedCellCount);

        rig.Rows = 12;
        // An extreme height checks that the cell count is bounded by the 12 rows of the source and
        // not by how many would fit.
        rig.Viewport.SetSizeWithCurrentAnchors(RectAxis.Vertical, float.MaxValue);
        list.Reload();
        Assert.Equal(12, list.ActiveCellCount);
        Assert.Equal(12, list.CreatedCellCount);
        rig.Viewport.SetSizeWithCurrentAnchors(RectAxis.Vertical, 550);
        list.Reload();
        // Back to the visible rows and one spare; the rest are destroyed at the end of the frame.
        Assert.Equal(6, list.ActiveCellCount);
        Assert.Equal(7, list.CreatedCellCount);
        rig.Ui.Tick();
        Assert.Equal(7, rig.Content.Transform.ChildCount);
    }

    [Fact]
    public void Horizontal_lists_run_from_the_left()
    {
        var rig = new ScrollViewRig();
        // Must be set before List, which reads the cell sizes when it reloads.
        rig.RowHeight = 150f;
        var list = rig.List(RectAxis.Horizontal);
        // 400 units wide over 150-unit cells: cells 0 to 2.
        Assert.Equal((0, 2), (list.FirstVisibleIndex, list.LastVisibleIndex));
        Assert.Equal(300f, list.GetCellAt(2)!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        list.ScrollPosition = 1000f;
        Assert.Equal(-1000f, rig.Content.AnchoredPosition.X);
        // The window is 1000 to 1400: 1000 / 150 falls in cell 6 and 1400 / 150 in cell 9.
        Assert.Equal((6, 9), (list.FirstVisibleIndex, list.LastVisibleIndex));
    }
}
