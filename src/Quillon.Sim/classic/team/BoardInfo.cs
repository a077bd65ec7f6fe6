using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// One team's ring board: per cell 0 free, 1 a body node of the team, 2 reached from the edge of a solved range.
/// Only the cells a solve touched go back to 0 (<see cref="cacheBord"/>), never the whole board.
/// </summary>
public sealed class BoardInfo
{
    public readonly int[] board;
    public readonly Dictionary<TeamSnakeInfo, BodyRect> bodyRects = new(ReferenceEqualityComparer.Instance);
    public readonly List<BodyRect> rectTemp = new();
    public readonly List<BodyRect> solveRects = new();
    public readonly List<int> cacheBord = new();
    public bool isDirty;
    public int minM = -1;
    public int maxM = -1;
    public int minN = -1;
    public int maxN = -1;
    public int startM;
    public int endM;
    public int startN;
    public int endN;

    // The flood fill's explicit stack, grown on demand and kept: a fill never recurses.
    private Pos[] stack = new Pos[256];
    private int stackCount;
    private TeamSnakeInfo? lastSnake;
    private BodyRect? lastRect;

    // Merged boxes are made again every turn; their objects are kept and reused so a turn allocates nothing.
    private readonly List<BodyRect> spareRects = new();
    private ICloseMeshOverlay? overlay;

    public BoardInfo(int len)
    {
        board = new int[Math.Max(len, 0)];
    }

    internal void SetOverlay(ICloseMeshOverlay? value) => overlay = value;

    public void Reset()
    {
        for (int i = 0; i < rectTemp.Count; i++)
        {
            rectTemp[i].Reset();
        }
        isDirty = false;
        cacheBord.Clear();
        spareRects.AddRange(solveRects);
        solveRects.Clear();
        minM = -1;
        maxM = -1;
        minN = -1;
        maxN = -1;
    }

    /// <summary>Marks one body point of <paramref name="snake"/> and widens the snake's box to hold it.</summary>
    public void FillBoard(TeamSnakeInfo snake, FixFloat x, FixFloat y)
    {
        isDirty = true;
        BodyRect? rect = lastRect;
        if (!ReferenceEquals(snake, lastSnake) || rect == null)
        {
            if (!bodyRects.TryGetValue(snake, out rect))
            {
                rect = new BodyRect { ownerInfo = snake };
                bodyRects.Add(snake, rect);
                rectTemp.Add(rect);
            }
            lastSnake = snake;
            lastRect = rect;
        }
        rect.FillXY(x, y);
        if (board.Length > 0)
        {
            board[CloseMeshUtil.GetMeshIndex(x, y)] = 1;
        }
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
        for (int s = 0; s < solveRects.Count; s++)
        {
            SolveRect(solveRects[s]);
        }
        for (int c = 0; c < cacheBord.Count; c++)
        {
            board[cacheBord[c]] = 0;
        }
    }

    /// <summary>The first merged box, in solve order, whose enclosed cells hold all three cells; none when no box does.</summary>
    public BodyRect? ContainsMesh(int center, int left, int right)
    {
        for (int s = 0; s < solveRects.Count; s++)
        {
            List<int> tags = solveRects[s].closeTag;
            if (tags.Contains(center) && tags.Contains(left) && tags.Contains(right))
            {
                return solveRects[s];
            }
        }
        return null;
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

    private void SolveRect(BodyRect rect)
    {
        int m = CloseMeshUtil.M;
        int n = CloseMeshUtil.N;
        int len = board.Length;
        CloseMeshUtil.GetMeshIndex(rect.minX, rect.maxY, out minM, out minN);
        CloseMeshUtil.GetMeshIndex(rect.maxX, rect.minY, out maxM, out maxN);
        startM = Math.Max(minM - 1, 0);
        endM = maxM + 1 < m ? maxM + 1 : m - 1;
        startN = Math.Max(minN - 1, 0);
        endN = maxN + 1 < n ? maxN + 1 : n - 1;
        FixFloat xUnit = CloseMeshUtil.x_unit;
        FixFloat yUnit = CloseMeshUtil.y_unit;
        overlay?.SetRect(startM * xUnit - CloseMeshUtil.half_width, CloseMeshUtil.half_height - endN * yUnit,
            (endM - startM + 1) * xUnit, (endN - startN + 1) * yUnit);

        for (int i = startM; i <= endM; i++)
        {
            for (int j = startN; j <= endN; j++)
            {
                if (i != startM && i != endM && j != startN && j != endN)
                {
                    continue;
                }
                int index = i + j * m;
                if (index >= 0 && index < len && board[index] == 0)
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
                if (index < 0 || index >= len)
                {
                    continue;
                }
                if (board[index] != 0)
                {
                    cacheBord.Add(index);
                }
                else
                {
                    rect.closeTag.Add(index);
                    overlay?.AddMesh(i * xUnit - CloseMeshUtil.half_width, CloseMeshUtil.half_height - j * yUnit, xUnit, yUnit);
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
        board[m + n * columns] = 2;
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
        if (index < 0 || index >= board.Length || board[index] != 0)
        {
            return false;
        }
        board[index] = 2;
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
