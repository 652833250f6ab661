/*
 * Checks where layout groups put their children and how large they make them. Each test builds a
 * plain group with numbered children, adds a layout component, sets its properties and then calls
 * UpdateLayout; only after that are positions and sizes read. Expected positions are written from
 * the group's top-left corner with y pointing down, and one helper converts the engine's
 * pivot-based, y-up coordinates to that form.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class LayoutGroupTests
{
    private readonly UiRig rig = new();

    /// <summary>A child's left and top edges measured from the group's top-left corner (x right, y down).</summary>
    private static Vector2 TopLeftOf(RectTransform group, RectTransform child)
    {
        // Both rectangles are relative to their own pivots, and the child's local position links
        // the two. In a centred 400 by 600 group, a 100 by 50 child at (-140, 255) has its left
        // edge at -140 - 50 + 200 = 10 and its top at 300 - (255 + 25) = 20.
        var g = group.Rect;
        var c = child.Rect;
        var p = child.Transform.LocalPosition;
        return new Vector2(p.X + c.X - g.X, g.YMax - (p.Y + c.YMax));
    }

    /// <summary>
    /// Children are added in index order, so GetChild(i) is the panel named c followed by i. The
    /// group has no layout component yet; the caller picks one.
    /// </summary>
    private RectTransform Group(Vector2 size, int children, Vector2 childSize)
    {
        var group = rig.Panel("group", null, Vector2.Zero, size, image: false);
        for (var i = 0; i < children; i++) rig.Panel($"c{i}", group, Vector2.Zero, childSize);
        return group;
    }

    /// <summary>
    /// The block is 3 × 50 + 2 × 10 = 170 high. Inside the padding 560 is available, so centring
    /// starts it at 20 + (560 - 170) / 2 = 215, and lower alignment at 600 - 20 - 170 = 410.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 215f)]
    [InlineData(TextAnchor.LowerRight, 290f, 410f)]
    public void Vertical_group_stacks_children_inside_padding_by_alignment(TextAnchor alignment, float left, float top)
    {
        var group = Group(new Vector2(400, 600), 3, new Vector2(100, 50));
        var v = group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new LayoutPadding(10, 10, 20, 20);
        v.Spacing = 10;
        v.ChildAlignment = alignment;
        rig.Ui.UpdateLayout();
        for (var i = 0; i < 3; i++)
            Assert.Equal(new Vector2(left, top + 60 * i), TopLeftOf(group, group.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void Controlled_children_share_leftover_space_and_fill_across()
    {
        var group = Group(new Vector2(400, 100), 3, new Vector2(10, 10));
        var h = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.Padding = new LayoutPadding(0, 0, 5, 5);
        h.ChildControlWidth = h.ChildControlHeight = true;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = true;
        var widths = new[] { 50f, 50f, 100f };
        for (var i = 0; i < 3; i++)
            group.Transform.GetChild(i).GameObject.AddComponent<LayoutElement>().PreferredWidth = widths[i];
        // An inactive child and one that ignores layout take no room.
        rig.Panel("hidden", group, Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        // Both extra children come after the three measured ones, so indexes 0 to 2 below still
        // match the arrays.
        rig.Panel("free", group, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        rig.Ui.UpdateLayout();

        // Preferred widths and gaps take 200 + 20 of the 400, and the remaining 180 is split
        // evenly, 60 to each child: 110, 110 and 160. Across, the height is 100 less 5 of padding
        // on both sides, which is 90.
        var expectedLeft = new[] { 0f, 120f, 240f };
        var expectedWidth = new[] { 110f, 110f, 160f };
        for (var i = 0; i < 3; i++)
        {
            var c = group.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(expectedLeft[i], 5), TopLeftOf(group, c));
            Assert.Equal(new Vector2(expectedWidth[i], 90), c.Rect.Size);
        }
        // This is 50 + 50 + 100 plus two gaps of 10: the preferred size leaves out both the
        // stretched widths and the excluded children.
        Assert.Equal(220f, h.PreferredSize(RectAxis.Horizontal));
    }

    [Theory]
    // corner, axis, child index -> column, row in a 3-column grid of 7 children
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 6, 0, 2)]
    [InlineData(GridStartCorner.UpperRight, GridStartAxis.Horizontal, 0, 2, 0)]
    [InlineData(GridStartCorner.LowerLeft, GridStartAxis.Horizontal, 0, 0, 2)]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Horizontal, 1, 1, 2)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Vertical, 4, 1, 1)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Vertical, 2, 0, 2)]
    public void Grid_fills_cells_from_its_start_corner_along_its_axis(GridStartCorner corner, GridStartAxis axis, int index, int column, int row)
    {
        var group = Group(new Vector2(1000, 1000), 7, new Vector2(5, 5));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        // The count fixes columns when filling by rows and rows when filling by columns, so seven
        // children span three columns and three rows either way.
        grid.Constraint = axis == GridStartAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        rig.Ui.UpdateLayout();
        var child = group.Transform.GetChild(index).GameObject.GetComponent<RectTransform>()!;
        // One step is a cell plus its gap, 100 + 10 across and 80 + 20 down. Filling by rows,
        // index 4 is column 4 % 3 = 1, row 4 / 3 = 1, so it sits at (110, 100). Right or lower
        // corners count the column or row back from 2.
        Assert.Equal(new Vector2(110 * column, 100 * row), TopLeftOf(group, child));
        Assert.Equal(new Vector2(100, 80), child.Rect.Size);
    }

    [Fact]
    public void Flexible_grid_takes_as_many_columns_as_fit_and_centres_the_block()
    {
        var group = Group(new Vector2(340, 500), 5, new Vector2(5, 5));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        // The cell size stays at its default, which the expected positions show to be 100 by 100.
        // A fourth column would need 430.
        grid.Spacing = new Vector2(10, 10);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        rig.Ui.UpdateLayout();
        // Three 100-wide columns fit 340: the block is 320 wide, so it starts 10 in.
        Assert.Equal(new Vector2(10, 0), TopLeftOf(group, group.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!));
        Assert.Equal(new Vector2(120, 110), TopLeftOf(group, group.Transform.GetChild(4).GameObject.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void Content_size_fitter_grows_to_its_group_content()
    {
        var group = Group(new Vector2(300, 10), 4, new Vector2(100, 40));
        var v = group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new LayoutPadding(0, 0, 7, 3);
        v.Spacing = 5;
        // The group starts only 10 high, so the expected 185 can come only from the fitter
        // applying the group's preferred height.
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentFitMode.PreferredSize;
        rig.Ui.UpdateLayout();
        Assert.Equal(7 + 4 * 40 + 3 * 5 + 3, group.Rect.Height, 3);
        Assert.Equal(new Vector2(0, 7 + 3 * 45), TopLeftOf(group, group.Transform.GetChild(3).GameObject.GetComponent<RectTransform>()!));
    }
}
