/*
 * Measures and places children in a grid of equal cells. The CalculateLayoutInput methods report
 * the space wanted on each axis, and the SetLayout methods both go through SetCells, which works
 * out the whole grid but places one axis per call. With a flexible constraint the column count
 * comes from the current width, so the horizontal steps must be done before the vertical ones.
 * Property setters that go through Set mark the layout dirty only when the value differs.
 */
namespace Quillon.Engine.UI;

/// <summary>
/// Lays the children out in cells of one size, row by row from the top left; the number of columns (or rows)
/// is fixed by <see cref="constraint"/> or follows from the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cell = new(100f, 100f);
    private Vector2 gap;
    private Constraint constraintValue;
    private int count = 2;

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Vector2 cellSize
    {
        get => cell;
        set => Set(ref cell, value);
    }

    public Vector2 spacing
    {
        get => gap;
        set => Set(ref gap, value);
    }

    public Constraint constraint
    {
        get => constraintValue;
        set => Set(ref constraintValue, value);
    }

    public int constraintCount
    {
        get => count;
        // Kept at 1 or more, because the count is used as a divisor.
        set => Set(ref count, Math.Max(1, value));
    }

    public Corner startCorner { get; set; }

    public Axis startAxis { get; set; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        if (constraintValue == Constraint.FixedColumnCount)
        {
            minColumns = preferredColumns = count;
        }
        else if (constraintValue == Constraint.FixedRowCount)
        {
            // Rounds up to hold every child: 7 children in 3 rows need 3 columns. The small
            // subtraction keeps a float error from turning an exact 2 into 3.
            minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)count - 0.001f);
        }
        else
        {
            minColumns = 1;
            // Aims at a roughly square grid: 10 children give a root of 3.16, so 4 columns. The
            // minimum stays one column.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column is counted with a gap and the last gap is taken off: 3 cells of 100 with
        // gaps of 10 need 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cell.x + gap.x) * minColumns - gap.x,
            padding.horizontal + (cell.x + gap.x) * preferredColumns - gap.x,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int rows;
        if (constraintValue == Constraint.FixedColumnCount)
        {
            rows = (int)MathF.Ceiling(n / (float)count - 0.001f);
        }
        else if (constraintValue == Constraint.FixedRowCount)
        {
            rows = count;
        }
        else
        {
            float width = rectTransform.rect.width;
            // Adding one gap makes up for the last column having none: width 320 without padding,
            // cells of 100 and gaps of 10 give 330 / 110 = 3 columns. The 0.001 keeps an exact fit
            // from being rounded down, and a too narrow rectangle still gets one column.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + gap.x + 0.001f) / (cell.x + gap.x)));
            rows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = padding.vertical + (cell.y + gap.y) * rows - gap.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        List<RectTransform> kids = rectChildren;
        int n = kids.Count;
        // Needed before the clamp below, which throws when its upper bound of 0 is less than 1.
        if (n == 0)
        {
            return;
        }
        Rect r = rectTransform.rect;
        int columns;
        if (constraintValue == Constraint.FixedColumnCount)
        {
            columns = count;
        }
        else if (constraintValue == Constraint.FixedRowCount)
        {
            columns = (int)MathF.Ceiling(n / (float)count - 0.001f);
        }
        else
        {
            columns = Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + gap.x + 0.001f) / (cell.x + gap.x)));
        }
        // No more columns than children: 3 children with 5 fixed columns use 3, so alignment and
        // mirroring go by the columns really filled.
        columns = Math.Clamp(columns, 1, n);
        int rows = (int)MathF.Ceiling(n / (float)columns);
        var required = new Vector2(columns * cell.x + (columns - 1) * gap.x, rows * cell.y + (rows - 1) * gap.y);
        // The block of cells is aligned as a whole, so its size is passed without padding.
        float startX = GetStartOffset(0, required.x), startY = GetStartOffset(1, required.y);
        bool right = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool lower = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            // With 5 children in 3 columns and 2 rows, child 4 goes to column 1, row 1 when
            // filling along rows, and to column 2, row 0 when filling down columns.
            int x = startAxis == Axis.Horizontal ? i % columns : i / rows;
            int y = startAxis == Axis.Horizontal ? i / columns : i % rows;
            // The other corners are reached by mirroring the cell index: with 3 columns, column 0
            // becomes 2.
            if (right)
            {
                x = columns - 1 - x;
            }
            if (lower)
            {
                y = rows - 1 - y;
            }
            if (axis == 0)
            {
                SetChildAlongAxis(kids[i], 0, startX + (cell.x + gap.x) * x, cell.x);
            }
            else
            {
                SetChildAlongAxis(kids[i], 1, startY + (cell.y + gap.y) * y, cell.y);
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
