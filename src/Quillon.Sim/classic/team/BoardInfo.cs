using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// One team's ring board: a bit per cell on the cell index m + n × M, set for a body node of the team and for a cell
/// reached from the edge of a solved range. Only the solved ranges are cleared after a solve, never the whole board.
/// </summary>
public sealed class BoardInfo
{
    /// <summary>The cells the board holds.</summary>
    public readonly int cellCount;
    public readonly Dictionary<TeamSnakeInfo, BodyRect> bodyRects = new(ReferenceEqualityComparer.Instance);
    public readonly List<BodyRect> rectTemp = new();
    public readonly List<BodyRect> solveRects = new();
    public bool isDirty;
    public int minM = -1;
    public int maxM = -1;
    public int minN = -1;
    public int maxN = -1;
    public int startM;
    public int endM;
    public int startN;
    public int endN;

    // Cell c is bit c % 64 of word c / 64. One spare word follows the last cell's, so that any run of up to 64 cells
    // reads and writes as the two words it starts in.
    private readonly ulong[] marks;

    // The flood fill's explicit stack, grown on demand and kept: a fill never recurses.
    private Pos[] stack = new Pos[256];
    private const int RowBits = 64;
    // A solved range's rows, a word per 64 cells of a row, row after row: its free cells and those reached so far.
    private ulong[] rowFree = new ulong[64];
    private ulong[] rowReach = new ulong[64];
    private ulong[] wideColumns = new ulong[4];
    private int stackCount;
    private TeamSnakeInfo? lastSnake;
    private BodyRect? lastRect;

    // Merged boxes are made again every turn; their objects are kept and reused so a turn allocates nothing.
    private readonly List<BodyRect> spareRects = new();
    private ICloseMeshOverlay? overlay;

    // The turn's enclosed cells of every merged box, box after box; room for a whole board from the start, so that
    // a ring allocates nothing however much it holds (boxes that overlap may together hold more, and it then grows).
    private int[] enclosed;
    private int enclosedCount;
    // The lowest and highest of them: a cell outside is in no box's enclosed cells.
    private int enclosedLow = int.MaxValue;
    private int enclosedHigh = int.MinValue;

    public BoardInfo(int len)
    {
        cellCount = Math.Max(len, 0);
        marks = new ulong[(cellCount + RowBits - 1) / RowBits + 1];
        enclosed = new int[Math.Max(len, 16)];
    }

    /// <summary>Whether <paramref name="cell"/> is marked by a body node, or reached by a solve and not cleared since.</summary>
    public bool IsTaken(int cell)
    {
        if ((uint)cell >= (uint)cellCount)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "not a cell of the board");
        }
        return (marks[cell >> 6] >> cell & 1UL) != 0;
    }

    /// <summary>The enclosed cells from <paramref name="start"/> on, as a merged box holds them.</summary>
    internal ReadOnlySpan<int> EnclosedRun(int start, int count) => enclosed.AsSpan(start, count);

    internal void SetOverlay(ICloseMeshOverlay? value) => overlay = value;

    public void Reset()
    {
        for (int i = 0; i < rectTemp.Count; i++)
        {
            rectTemp[i].Reset();
        }
        isDirty = false;
        spareRects.AddRange(solveRects);
        solveRects.Clear();
        enclosedCount = 0;
        enclosedLow = int.MaxValue;
        enclosedHigh = int.MinValue;
        minM = -1;
        maxM = -1;
        minN = -1;
        maxN = -1;
    }

    /// <summary>Marks one body point of <paramref name="snake"/> and widens the snake's box to hold it.</summary>
    public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y) => FillBoard(snake, x, y, CloseMeshUtil.GetMeshIndex(x, y));

    /// <summary>The same for a point whose cell (<see cref="CloseMeshUtil.GetMeshIndex(FixFloat, FixFloat)"/>) the caller knows.</summary>
    public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y, int cell)
    {
        isDirty = true;
        RectOf(snake).FillXY(x, y);
        if (cellCount > 0)
        {
            if ((uint)cell >= (uint)cellCount)
            {
                throw new IndexOutOfRangeException($"cell {cell} is not on a board of {cellCount}");
            }
            Mark(marks, cell);
        }
    }

    /// <summary>
    /// Marks the cells of a run of body points of <paramref name="snake"/> and widens its box to the run's bounds,
    /// which is what <see cref="FillBoard(TeamSnakeInfo, FixFloat, FixFloat)"/> of each point leaves.
    /// </summary>
    public void FillCells(TeamSnakeInfo snake, ReadOnlySpan<int> cells, FixFloat minX, FixFloat minY, FixFloat maxX, FixFloat maxY)
    {
        if (cells.IsEmpty)
        {
            return;
        }
        isDirty = true;
        BodyRect rect = RectOf(snake);
        rect.FillXY(minX, minY);
        rect.FillXY(maxX, maxY);
        ulong[] bits = marks;
        foreach (int cell in cells)
        {
            Mark(bits, cell);
        }
    }

    /// <summary>
    /// Marks <paramref name="count"/> body nodes of <paramref name="snake"/> kept in a trail's stripe, from
    /// <paramref name="place"/> down (the stripe wraps), as <see cref="FillBoard(TeamSnakeInfo, FixFloat, FixFloat, int)"/>
    /// of each with its ring cell does; a node's cell is worked out (on <paramref name="cells"/>) and kept the first
    /// time. False, with at most some cells kept, when this board is not the grid's size or a node's cell needs the
    /// fixed-point division: the caller then marks node by node.
    /// </summary>
    internal bool FillNodes(TeamSnakeInfo snake, Span<TrailPoints.Entry> stripe, int place, int count, in CloseMeshCells cells)
    {
        ulong[] bits = marks;
        if (count <= 0 || cellCount != CloseMeshUtil.len || cellCount == 0)
        {
            return false;
        }
        int mask = stripe.Length - 1;
        var low = Vector128.Create(long.MaxValue);
        var high = Vector128.Create(long.MinValue);
        // Two nodes a step, one from each half of the body, each half with bounds of its own: the min and max chains
        // run side by side, and so do the marks, whose words the two halves seldom share (neighbouring nodes often
        // share one, and a mark has to wait for the last one made in its word).
        Vector128<long> lowOdd = low;
        Vector128<long> highOdd = high;
        ref TrailPoints.Entry first = ref MemoryMarshal.GetReference(stripe);
        int half = count >> 1;
        int later = (place - half) & mask;
        for (int k = 0; k < half; k++)
        {
            ref TrailPoints.Entry even = ref Unsafe.Add(ref first, place);
            ref TrailPoints.Entry odd = ref Unsafe.Add(ref first, later);
            if (!RingCell(ref even, cells, out int evenCell) || !RingCell(ref odd, cells, out int oddCell))
            {
                return false;
            }
            low = Vector128.Min(low, Coordinates(ref even));
            high = Vector128.Max(high, Coordinates(ref even));
            lowOdd = Vector128.Min(lowOdd, Coordinates(ref odd));
            highOdd = Vector128.Max(highOdd, Coordinates(ref odd));
            Mark(bits, evenCell);
            Mark(bits, oddCell);
            place = (place - 1) & mask;
            later = (later - 1) & mask;
        }
        if ((count & 1) != 0)
        {
            ref TrailPoints.Entry node = ref Unsafe.Add(ref first, later);
            if (!RingCell(ref node, cells, out int cell))
            {
                return false;
            }
            low = Vector128.Min(low, Coordinates(ref node));
            high = Vector128.Max(high, Coordinates(ref node));
            Mark(bits, cell);
        }
        low = Vector128.Min(low, lowOdd);
        high = Vector128.Max(high, highOdd);
        isDirty = true;
        BodyRect rect = RectOf(snake);
        rect.FillXY(new FixFloat(low.GetElement(0)), new FixFloat(low.GetElement(1)));
        rect.FillXY(new FixFloat(high.GetElement(0)), new FixFloat(high.GetElement(1)));
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mark(ulong[] bits, int cell) => bits[cell >> 6] |= 1UL << cell;

    // A node's ring cell, worked out and kept the first time; false when that needs the fixed-point division.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RingCell(ref TrailPoints.Entry node, in CloseMeshCells cells, out int cell)
    {
        cell = node.Ring;
        if (cell >= 0)
        {
            return true;
        }
        if (!cells.TryIndex(node.X, node.Y, out cell))
        {
            return false;
        }
        node.Ring = cell;
        return true;
    }

    // X and Y lie side by side at the entry's start: one vector holds both, and its min and max take no branch.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<long> Coordinates(ref TrailPoints.Entry node) =>
        Vector128.LoadUnsafe(ref Unsafe.As<TrailPoints.Entry, long>(ref node));

    private BodyRect RectOf(TeamSnakeInfo snake)
    {
        BodyRect? rect = lastRect;
        if (!ReferenceEquals(snake, lastSnake) || rect == null)
        {
            if (!bodyRects.TryGetValue(snake, out rect))
            {
                rect = new BodyRect { ownerInfo = snake };
                bodyRects.Add(snake, rect);
                rectTemp.Add(rect);
                // A snake's box makes at most one merged box a turn: one spare per snake box, so no solve makes one.
                spareRects.Add(new BodyRect());
            }
            lastSnake = snake;
            lastRect = rect;
        }
        return rect;
    }

    /// <summary>Merges this turn's snake boxes into groups, finds each group's enclosed cells and clears what it touched.</summary>
    public void SolveBodyRect()
    {
        if (!isDirty)
        {
            return;
        }
        for (int r = 0; r < rectTemp.Count; r++)
        {
            BodyRect snakeRect = rectTemp[r];
            if (snakeRect.isDirty)
            {
                Merge(snakeRect);
            }
        }
        CloseMeshCells cells = CloseMeshUtil.Cells();
        for (int s = 0; s < solveRects.Count; s++)
        {
            SetCellRange(solveRects[s], cells);
        }
        for (int s = 0; s < solveRects.Count; s++)
        {
            SolveRect(solveRects[s], s);
        }
        ClearSolvedCells();
    }

    /// <summary>Whether any merged box of this turn's solve encloses a cell.</summary>
    public bool HasEnclosed => enclosedCount > 0;

    /// <summary>Whether <paramref name="cell"/> is among the enclosed cells of this turn's solve, which hold every merged box's.</summary>
    internal bool Encloses(int cell) => enclosed.AsSpan(0, enclosedCount).Contains(cell);

    /// <summary>The first merged box, in solve order, whose enclosed cells hold all three cells; none when no box does.</summary>
    public BodyRect? ContainsMesh(int center, int left, int right)
    {
        if (center < enclosedLow || center > enclosedHigh)
        {
            return null;
        }
        for (int s = 0; s < solveRects.Count; s++)
        {
            ReadOnlySpan<int> tags = solveRects[s].closeTag;
            if (tags.Contains(center) && tags.Contains(left) && tags.Contains(right))
            {
                return solveRects[s];
            }
        }
        return null;
    }

    // One more enclosed cell of the box being solved, after the ones it found before.
    private void AddEnclosed(BodyRect rect, int index)
    {
        if (rect.closeBoard == null)
        {
            rect.closeBoard = this;
            rect.closeStart = enclosedCount;
            rect.closeCount = 0;
        }
        if (enclosedCount == enclosed.Length)
        {
            Array.Resize(ref enclosed, enclosed.Length * 2);
        }
        enclosed[enclosedCount++] = index;
        rect.closeCount++;
        enclosedLow = Math.Min(enclosedLow, index);
        enclosedHigh = Math.Max(enclosedHigh, index);
    }

    private void Merge(BodyRect snakeRect)
    {
        TeamSnakeInfo owner = snakeRect.ownerInfo!;
        if (solveRects.Count == 0)
        {
            solveRects.Add(CloneOf(snakeRect));
            return;
        }
        bool disjoint = false;
        int count = solveRects.Count;
        for (int s = 0; s < count; s++)
        {
            BodyRect merged = solveRects[s];
            if (snakeRect.Contains(merged) || snakeRect.Overlaps(merged))
            {
                merged.FillXY(snakeRect.minX, snakeRect.minY);
                merged.FillXY(snakeRect.maxX, snakeRect.maxY);
                merged.bindPlayer.Add(owner);
            }
            else if (merged.Contains(snakeRect))
            {
                merged.bindPlayer.Add(owner);
            }
            else
            {
                disjoint = true;
            }
        }
        if (disjoint)
        {
            solveRects.Add(CloneOf(snakeRect));
        }
    }

    private BodyRect CloneOf(BodyRect source)
    {
        BodyRect clone;
        if (spareRects.Count > 0)
        {
            clone = spareRects[^1];
            spareRects.RemoveAt(spareRects.Count - 1);
        }
        else
        {
            clone = new BodyRect();
        }
        clone.CloneFrom(source);
        return clone;
    }

    // The ring cells a merged box is solved over: its cells and one more on every side, held to the grid.
    private static void SetCellRange(BodyRect rect, in CloseMeshCells cells)
    {
        int m = CloseMeshUtil.M;
        int n = CloseMeshUtil.N;
        CloseMeshUtil.GetColumnRow(cells, rect.minX, rect.maxY, out int lowM, out int lowN);
        CloseMeshUtil.GetColumnRow(cells, rect.maxX, rect.minY, out int highM, out int highN);
        rect.SetBoxCells(lowM, highM, lowN, highN);
        rect.SetCells(Math.Max(lowM - 1, 0), highM + 1 < m ? highM + 1 : m - 1, Math.Max(lowN - 1, 0), highN + 1 < n ? highN + 1 : n - 1);
    }

    private void SolveRect(BodyRect rect, int order)
    {
        int m = CloseMeshUtil.M;
        minM = rect.boxStartM;
        maxM = rect.boxEndM;
        minN = rect.boxStartN;
        maxN = rect.boxEndN;
        startM = rect.cellStartM;
        endM = rect.cellEndM;
        startN = rect.cellStartN;
        endN = rect.cellEndN;
        FixFloat xUnit = CloseMeshUtil.x_unit;
        FixFloat yUnit = CloseMeshUtil.y_unit;
        overlay?.SetRect(startM * xUnit - CloseMeshUtil.half_width, CloseMeshUtil.half_height - endN * yUnit,
            (endM - startM + 1) * xUnit, (endN - startN + 1) * yUnit);
        if (startM > endM || startN > endN)
        {
            return;
        }
        if ((long)m * CloseMeshUtil.N > cellCount)
        {
            SolveUnsizedRect(rect);
            return;
        }
        if (endM - startM < RowBits)
        {
            SolveRows(rect, order);
            return;
        }
        SolveWideRows(rect, order);
    }

    // Free cells on the range's edge and all free cells joined to them are outside any ring; what is still free is
    // enclosed. For a range at most 64 cells wide, one bit per cell and a word per row: the reached cells are found by
    // spreading along the rows and between neighbouring rows until nothing changes. They are written back onto the
    // board only when a later box of this turn overlaps the range and must see them.
    private void SolveRows(BodyRect rect, int order)
    {
        int m = CloseMeshUtil.M;
        int width = endM - startM + 1;
        int rows = endN - startN + 1;
        EnsureRows(rows);
        ulong[] bits = marks;
        ulong inRow = WidthMask(width);
        ulong edges = 1UL | (1UL << (width - 1));
        int at = startM + startN * m;
        for (int r = 0; r < rows; r++, at += m)
        {
            ulong free = ~Read(bits, at) & inRow;
            rowFree[r] = free;
            // A row takes what the row above reached as it is read: that is the first downward pass.
            rowReach[r] = r == 0 || r == rows - 1 ? free : SpreadInRuns((edges | rowReach[r - 1]) & free, free, width);
        }
        // The reached cells are the free cells joined to the seeds whatever the order of the passes; a pass that
        // changes no row shows every row already holds all it can.
        while (rows > 2)
        {
            bool changed = false;
            for (int r = rows - 2; r > 0; r--)
            {
                changed |= Reach(r, width);
            }
            if (!changed)
            {
                break;
            }
            changed = false;
            for (int r = 1; r < rows - 1; r++)
            {
                changed |= Reach(r, width);
            }
            if (!changed)
            {
                break;
            }
        }

        // From here on a row's free bits are its enclosed ones; any column holding one is a column to list.
        ulong enclosedColumns = 0;
        int total = 0;
        for (int r = 0; r < rows; r++)
        {
            ulong inside = rowFree[r] & ~rowReach[r];
            rowFree[r] = inside;
            enclosedColumns |= inside;
            total += BitOperations.PopCount(inside);
        }
        if (OverlapsLater(rect, order))
        {
            at = startM + startN * m;
            for (int r = 0; r < rows; r++, at += m)
            {
                Write(bits, at, rowReach[r]);
            }
        }
        if (enclosedColumns != 0)
        {
            ListEnclosed(rect, new ReadOnlySpan<ulong>(in enclosedColumns), 1, rows, total);
        }
    }

    // Row r takes the reached cells above, below and in it, spread through its free runs; true when it grew.
    private bool Reach(int r, int width)
    {
        ulong free = rowFree[r];
        ulong seeds = (rowReach[r - 1] | rowReach[r] | rowReach[r + 1]) & free;
        // The row's reached cells are whole runs already: nothing new from above or below, nothing to spread.
        if (seeds == rowReach[r])
        {
            return false;
        }
        rowReach[r] = SpreadInRuns(seeds, free, width);
        return true;
    }

    // The same solve for a range wider than 64 cells, each row in as many words as it takes: a run of free cells that
    // crosses a word's edge is carried on into the next word, and back.
    private void SolveWideRows(BodyRect rect, int order)
    {
        int m = CloseMeshUtil.M;
        int width = endM - startM + 1;
        int rows = endN - startN + 1;
        int words = (width + RowBits - 1) / RowBits;
        EnsureRows(rows * words);
        if (wideColumns.Length < words)
        {
            wideColumns = new ulong[Math.Max(words, wideColumns.Length * 2)];
        }
        ulong[] bits = marks;
        int lastWord = words - 1;
        ulong lastInRow = WidthMask(width - lastWord * RowBits);
        ulong lastEdge = 1UL << ((width - 1) & (RowBits - 1));
        int at = startM + startN * m;
        for (int r = 0, row = 0; r < rows; r++, row += words, at += m)
        {
            for (int k = 0; k < words; k++)
            {
                rowFree[row + k] = ~Read(bits, at + k * RowBits) & (k == lastWord ? lastInRow : ulong.MaxValue);
            }
            if (r == 0 || r == rows - 1)
            {
                Array.Copy(rowFree, row, rowReach, row, words);
                continue;
            }
            for (int k = 0; k < words; k++)
            {
                rowReach[row + k] = rowReach[row - words + k] & rowFree[row + k];
            }
            rowReach[row] |= rowFree[row] & 1UL;
            rowReach[row + lastWord] |= rowFree[row + lastWord] & lastEdge;
            SpreadWideRow(row, words);
        }
        while (rows > 2)
        {
            bool changed = false;
            for (int r = rows - 2; r > 0; r--)
            {
                changed |= ReachWide(r, words);
            }
            if (!changed)
            {
                break;
            }
            changed = false;
            for (int r = 1; r < rows - 1; r++)
            {
                changed |= ReachWide(r, words);
            }
            if (!changed)
            {
                break;
            }
        }

        int total = 0;
        Array.Clear(wideColumns, 0, words);
        for (int r = 0, row = 0; r < rows; r++, row += words)
        {
            for (int k = 0; k < words; k++)
            {
                ulong inside = rowFree[row + k] & ~rowReach[row + k];
                rowFree[row + k] = inside;
                wideColumns[k] |= inside;
                total += BitOperations.PopCount(inside);
            }
        }
        if (OverlapsLater(rect, order))
        {
            at = startM + startN * m;
            for (int r = 0, row = 0; r < rows; r++, row += words, at += m)
            {
                for (int k = 0; k < words; k++)
                {
                    Write(bits, at + k * RowBits, rowReach[row + k]);
                }
            }
        }
        if (total != 0)
        {
            ListEnclosed(rect, wideColumns.AsSpan(0, words), words, rows, total);
        }
    }

    // The enclosed cells of the solved range (a row's free bits by now), column by column and down each column,
    // added to the box's run of the turn's list; `columns` holds a bit for each column with one, a word per 64.
    private void ListEnclosed(BodyRect rect, ReadOnlySpan<ulong> columns, int words, int rows, int total)
    {
        int m = CloseMeshUtil.M;
        if (overlay != null)
        {
            FixFloat xUnit = CloseMeshUtil.x_unit;
            FixFloat yUnit = CloseMeshUtil.y_unit;
            for (int k = 0; k < words; k++)
            {
                for (ulong bits = columns[k]; bits != 0; bits &= bits - 1)
                {
                    int i = BitOperations.TrailingZeroCount(bits);
                    for (int r = 0, row = k; r < rows; r++, row += words)
                    {
                        if ((rowFree[row] >> i & 1UL) != 0)
                        {
                            int column = startM + k * RowBits + i;
                            int line = startN + r;
                            AddEnclosed(rect, column + line * m);
                            overlay.AddMesh(column * xUnit - CloseMeshUtil.half_width, CloseMeshUtil.half_height - line * yUnit, xUnit, yUnit);
                        }
                    }
                }
            }
            return;
        }
        if (rect.closeBoard == null)
        {
            rect.closeBoard = this;
            rect.closeStart = enclosedCount;
            rect.closeCount = 0;
        }
        if (enclosed.Length - enclosedCount < total)
        {
            Array.Resize(ref enclosed, Math.Max(enclosed.Length * 2, enclosedCount + total));
        }
        int[] list = enclosed;
        ulong[] free = rowFree;
        int count = enclosedCount;
        int low = enclosedLow;
        int high = enclosedHigh;
        int first = startM + startN * m;
        for (int k = 0; k < words; k++)
        {
            for (ulong bits = columns[k]; bits != 0; bits &= bits - 1)
            {
                int i = BitOperations.TrailingZeroCount(bits);
                int cell = first + k * RowBits + i;
                for (int row = k; row < rows * words; row += words, cell += m)
                {
                    if ((free[row] >> i & 1UL) != 0)
                    {
                        list[count++] = cell;
                        low = Math.Min(low, cell);
                        high = Math.Max(high, cell);
                    }
                }
            }
        }
        rect.closeCount += count - enclosedCount;
        enclosedCount = count;
        enclosedLow = low;
        enclosedHigh = high;
    }

    // Wide row r takes the reached cells above, below and in it, spread through its free runs; true when it grew.
    private bool ReachWide(int r, int words)
    {
        int row = r * words;
        bool grew = false;
        for (int k = 0; k < words; k++)
        {
            ulong seeds = (rowReach[row - words + k] | rowReach[row + k] | rowReach[row + words + k]) & rowFree[row + k];
            grew |= seeds != rowReach[row + k];
            rowReach[row + k] = seeds;
        }
        // Reached cells only ever grow, and a row whose seeds are what it held is whole runs already.
        if (grew)
        {
            SpreadWideRow(row, words);
        }
        return grew;
    }

    // The row's seeds (in its reached words) spread through its free runs: each word on its own, then a run that
    // ends on a word's top cell carried into the next word's first, then one that starts on a word's first cell
    // carried back into the word before. A run crossing many words is carried all the way in either sweep.
    private void SpreadWideRow(int row, int words)
    {
        for (int k = 0; k < words; k++)
        {
            rowReach[row + k] = SpreadInRuns(rowReach[row + k], rowFree[row + k], RowBits);
        }
        for (int k = 1; k < words; k++)
        {
            if ((rowReach[row + k - 1] >> 63 & rowFree[row + k] & ~rowReach[row + k] & 1UL) != 0)
            {
                rowReach[row + k] = SpreadInRuns(rowReach[row + k] | 1UL, rowFree[row + k], RowBits);
            }
        }
        for (int k = words - 2; k >= 0; k--)
        {
            if ((rowReach[row + k + 1] & rowFree[row + k] >> 63 & ~rowReach[row + k] >> 63 & 1UL) != 0)
            {
                rowReach[row + k] = SpreadInRuns(rowReach[row + k] | 1UL << 63, rowFree[row + k], RowBits);
            }
        }
    }

    private void EnsureRows(int words)
    {
        if (rowFree.Length < words)
        {
            rowFree = new ulong[Math.Max(words, rowFree.Length * 2)];
            rowReach = new ulong[rowFree.Length];
        }
    }

    // The cells from `at` up to 64 on, as the low bits of a word; the spare last word keeps the second read in range.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Read(ulong[] bits, int at)
    {
        int word = at >> 6;
        int shift = at & (RowBits - 1);
        // Shifted up in two steps, so that a range starting on a word's first bit takes nothing of the next word.
        return bits[word] >> shift | bits[word + 1] << 1 << (RowBits - 1 - shift);
    }

    // Sets the cells from `at` on whose bits are set in `cells`.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Write(ulong[] bits, int at, ulong cells)
    {
        int word = at >> 6;
        int shift = at & (RowBits - 1);
        bits[word] |= cells << shift;
        bits[word + 1] |= cells >> 1 >> (RowBits - 1 - shift);
    }

    // Clears the cells from `at` on whose bits are set in `cells`.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Clear(ulong[] bits, int at, ulong cells)
    {
        int word = at >> 6;
        int shift = at & (RowBits - 1);
        bits[word] &= ~(cells << shift);
        bits[word + 1] &= ~(cells >> 1 >> (RowBits - 1 - shift));
    }

    // The low `width` bits (1 to 64).
    private static ulong WidthMask(int width) => width >= RowBits ? ulong.MaxValue : (1UL << width) - 1;

    /// <summary>
    /// The runs of <paramref name="free"/> that hold a bit of <paramref name="seeds"/> (all of them free cells),
    /// whole, where no run is longer than <paramref name="longest"/> cells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong SpreadInRuns(ulong seeds, ulong free, int longest)
    {
        // Up: a seed's carry runs through the free cells above it and stops on the first taken cell, which the
        // mask drops again; a second seed in the same run is only a bit that the carry had cleared.
        ulong up = ((free + seeds) ^ free | seeds) & free;
        // Down: doubling steps, each reaching twice as far; three reach 7 cells, so runs of up to 8.
        ulong down = seeds;
        ulong pass = free;
        down |= pass & (down >> 1);
        pass &= pass >> 1;
        down |= pass & (down >> 2);
        pass &= pass >> 2;
        down |= pass & (down >> 4);
        if (longest > 8)
        {
            pass &= pass >> 4;
            down |= pass & (down >> 8);
            if (longest > 16)
            {
                pass &= pass >> 8;
                down |= pass & (down >> 16);
                if (longest > 32)
                {
                    pass &= pass >> 16;
                    down |= pass & (down >> 32);
                }
            }
        }
        return up | down;
    }

    // Whether a box solved after the one at this order overlaps its cell range (it then reads the cells reached here).
    private bool OverlapsLater(BodyRect rect, int order)
    {
        for (int s = order + 1; s < solveRects.Count; s++)
        {
            BodyRect later = solveRects[s];
            if (later.cellStartM <= rect.cellEndM && later.cellEndM >= rect.cellStartM
                && later.cellStartN <= rect.cellEndN && later.cellEndN >= rect.cellStartN)
            {
                return true;
            }
        }
        return false;
    }

    // A board made before the grid was sized to the map is shorter than the grid: every cell is checked against it.
    private void SolveUnsizedRect(BodyRect rect)
    {
        int m = CloseMeshUtil.M;
        int len = cellCount;
        FixFloat xUnit = CloseMeshUtil.x_unit;
        FixFloat yUnit = CloseMeshUtil.y_unit;
        for (int i = startM; i <= endM; i++)
        {
            for (int j = startN; j <= endN; j++)
            {
                if (i != startM && i != endM && j != startN && j != endN)
                {
                    continue;
                }
                int index = i + j * m;
                if (index >= 0 && index < len && !IsTaken(index))
                {
                    FloodFill(i, j);
                }
            }
        }
        for (int i = startM; i <= endM; i++)
        {
            for (int j = startN; j <= endN; j++)
            {
                int index = i + j * m;
                if (index >= 0 && index < len && !IsTaken(index))
                {
                    AddEnclosed(rect, index);
                    overlay?.AddMesh(i * xUnit - CloseMeshUtil.half_width, CloseMeshUtil.half_height - j * yUnit, xUnit, yUnit);
                }
            }
        }
    }

    // Every cell of the solved ranges back to free (marked, reached or enclosed alike) for the next turn.
    private void ClearSolvedCells()
    {
        int m = CloseMeshUtil.M;
        ulong[] bits = marks;
        for (int s = 0; s < solveRects.Count; s++)
        {
            BodyRect rect = solveRects[s];
            if (rect.cellStartM > rect.cellEndM || rect.cellStartN > rect.cellEndN)
            {
                continue;
            }
            int width = rect.cellEndM - rect.cellStartM + 1;
            int from = rect.cellStartM + rect.cellStartN * m;
            if (width <= RowBits && from >= 0 && rect.cellEndM + rect.cellEndN * m < cellCount)
            {
                // The common box: every row a single run of at most 64 cells on the board.
                ulong inRow = WidthMask(width);
                for (int j = rect.cellStartN; j <= rect.cellEndN; j++, from += m)
                {
                    Clear(bits, from, inRow);
                }
                continue;
            }
            for (int j = rect.cellStartN; j <= rect.cellEndN; j++, from += m)
            {
                int low = Math.Max(from, 0);
                int high = Math.Min(from + width, cellCount);
                for (int at = low; at < high; at += RowBits)
                {
                    Clear(bits, at, WidthMask(high - at));
                }
            }
        }
    }

    // Depth first on an explicit stack: a ring the size of the map would overflow the call stack if recursive.
    private void FloodFill(int m, int n)
    {
        int columns = CloseMeshUtil.M;
        stackCount = 0;
        Push(m, n);
        Mark(marks, m + n * columns);
        while (stackCount > 0)
        {
            Pos top = stack[stackCount - 1];
            if (TryEnter(top.i - 1, top.j, columns) || TryEnter(top.i + 1, top.j, columns)
                || TryEnter(top.i, top.j - 1, columns) || TryEnter(top.i, top.j + 1, columns))
            {
                continue;
            }
            stackCount--;
        }
    }

    private bool TryEnter(int i, int j, int columns)
    {
        if (i < startM || i > endM || j < startN || j > endN)
        {
            return false;
        }
        int index = i + j * columns;
        if (index < 0 || index >= cellCount || IsTaken(index))
        {
            return false;
        }
        Mark(marks, index);
        Push(i, j);
        return true;
    }

    private void Push(int i, int j)
    {
        if (stackCount == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }
        stack[stackCount++] = new Pos(i, j);
    }
}
