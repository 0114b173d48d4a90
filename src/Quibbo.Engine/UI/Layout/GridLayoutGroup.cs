/*
 * Arranges children in a grid of equal cells. Each setter goes through LayoutInputs.Set, so only a
 * real change of value counts as a layout change. Arrange picks columns and rows from the
 * constraint, trims them to what the children occupy, places that block with the base class's
 * StartOffset, then writes each child's anchors, size and position through SetChildAlongAxis. It
 * stores no result in the group itself.
 */
using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Lays its active children out in equal cells, row by row from <see cref="StartCorner"/> (or column by
/// column), each child sized to <see cref="CellSize"/>. The portal menu's item list is one: a cell's width
/// plus the spacing is one step of its progress bar.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private GridAxis startAxis = GridAxis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;

    public Vector2 CellSize
    {
        get => cellSize;
        set => LayoutInputs.Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => LayoutInputs.Set(ref spacing, value);
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => LayoutInputs.Set(ref startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => LayoutInputs.Set(ref startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => LayoutInputs.Set(ref constraint, value);
    }

    /// <summary>Columns (or rows) when the constraint fixes them; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Clamped because Arrange divides by this count.
        set => LayoutInputs.Set(ref constraintCount, Math.Max(1, value));
    }

    internal override void Arrange(Rect rect, List<RectTransform> children)
    {
        var count = children.Count;
        // Besides saving work, this keeps the clamps below valid: Math.Clamp throws when its
        // maximum of count falls under 1.
        if (count == 0) return;
        var cell = CellSize;
        var spacing = Spacing;
        int columns;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = Fit(rect.Width - Padding.Horizontal, cell.X, spacing.X);
                rows = Fit(rect.Height - Padding.Vertical, cell.Y, spacing.Y);
                break;
        }
        int perLine;
        int usedColumns;
        int usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            // Children per line before trimming; the used counts size the block, so a short line
            // still aligns as drawn. Five children at three columns use 3 columns and at most 2
            // rows.
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }
        var width = usedColumns * cell.X + (usedColumns - 1) * spacing.X;
        var height = usedRows * cell.Y + (usedRows - 1) * spacing.Y;
        var startX = StartOffset(rect, RectAxis.Horizontal, width);
        var startY = StartOffset(rect, RectAxis.Vertical, height);
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int column;
            int row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }
            // Mirrors within the used columns, not the available ones, so the block stays where
            // the alignment put it: with 3 used, column 0 becomes 2.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;
            SetChildAlongAxis(children[i], RectAxis.Horizontal, startX + (cell.X + spacing.X) * column, cell.X);
            // Row 0 is the top one, since positions here are measured downwards from the top edge.
            SetChildAlongAxis(children[i], RectAxis.Vertical, startY + (cell.Y + spacing.Y) * row, cell.Y);
        }
    }

    /// <summary>
    /// Rounds up for a positive b: 5 children in 3 columns give 7 / 3 = 2 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    /// <summary>How many cells fit along a length; the small slack keeps an exact fit from losing a cell to rounding.</summary>
    private static int Fit(float length, float cell, float spacing)
    {
        var step = cell + spacing;
        // One spacing is added because the last cell needs none after it: length 320, cell 100 and
        // spacing 10 give 330 / 110 = 3. A step of zero or less cannot be divided by, so the count
        // is practically unlimited, yet small enough for CeilDiv to add to without overflow.
        return step <= 0f ? int.MaxValue / 4 : Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / step));
    }
}
