/*
 * Places children in equal cells and reports the size such a grid wants. PreferredSize and Arrange
 * both refresh Children first, then derive column and row counts from Constraint. Arrange turns
 * each child's index into a cell along StartAxis, mirrors it for StartCorner, and sets position
 * and size, so a child's own size is overridden.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart. The grid fills from
/// <see cref="StartCorner"/> along <see cref="StartAxis"/>; the column or row count comes from the
/// constraint, or from what fits. The block of used cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridStartCorner StartCorner { get; set; } = GridStartCorner.UpperLeft;
    public GridStartAxis StartAxis { get; set; } = GridStartAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Kept at 1 or more because the count serves as a divisor.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set => constraintCount = Math.Max(1, value); }

    public override float PreferredSize(RectAxis axis)
    {
        CollectChildren();
        var n = Children.Count;
        var (cols, rows) = Constraint switch
        {
            GridConstraint.FixedColumnCount => (constraintCount, CeilDiv(n, constraintCount)),
            GridConstraint.FixedRowCount => (CeilDiv(n, constraintCount), constraintCount),
            _ => FlexibleCounts(n),
        };
        return axis == RectAxis.Horizontal
            ? Padding.Horizontal + Span(cols, CellSize.X, Spacing.X)
            : Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y);
    }

    protected internal override void Arrange()
    {
        CollectChildren();
        var n = Children.Count;
        if (n == 0) return;
        var size = RectTransform.Rect.Size;
        int countX, countY;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            countX = constraintCount;
            countY = CeilDiv(n, countX);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            countY = constraintCount;
            countX = CeilDiv(n, countY);
        }
        else
        {
            countX = FitCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
            countY = FitCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
        }
        // perMain is the run length before wrapping; actualX and actualY bound the block that gets
        // aligned. With 3 fixed columns, 4 children and a vertical start axis, countY and perMain
        // are 2, so only 2 columns are used.
        int perMain, actualX, actualY;
        if (StartAxis == GridStartAxis.Horizontal)
        {
            perMain = countX;
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, CeilDiv(n, perMain));
        }
        var startX = StartOffset(0, Span(actualX, CellSize.X, Spacing.X));
        var startY = StartOffset(1, Span(actualY, CellSize.Y, Spacing.Y));
        var flipX = StartCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight;
        var flipY = StartCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridStartAxis.Horizontal)
            {
                x = i % perMain;
                y = i / perMain;
            }
            else
            {
                x = i / perMain;
                y = i % perMain;
            }
            // Mirroring stays inside the used block: with 3 columns, x 0 becomes 2.
            if (flipX) x = actualX - 1 - x;
            if (flipY) y = actualY - 1 - y;
            SetChildAlongAxis(Children[i], 0, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(Children[i], 1, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    /// <summary>
    /// Columns come from the current width, capped at the child count. With no children the upper
    /// bound stays 1, as Math.Clamp throws when max is below min, giving 1 column and 0 rows.
    /// </summary>
    private (int cols, int rows) FlexibleCounts(int n)
    {
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        var cols = Math.Clamp(FitCount(width, CellSize.X, Spacing.X), 1, Math.Max(1, n));
        return (cols, CeilDiv(n, cols));
    }

    private static int FitCount(float available, float cell, float spacing)
    {
        var pitch = cell + spacing;
        // Without a positive pitch or finite space nothing limits the count; a quarter of the
        // maximum leaves CeilDiv room to add without overflow.
        if (!(pitch > 0f) || !float.IsFinite(available)) return int.MaxValue / 4;
        // One extra spacing is added since the last cell needs no gap: 320 available, cell 100 and
        // spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing an exact fit.
        return Math.Max(1, (int)MathF.Floor((available + spacing + 0.001f) / pitch));
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    /// <summary>
    /// Gaps lie only between cells: 3 cells of 100 with spacing 10 span 320.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
