using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// A bounding box in world units: per snake, the box of the body it marked this turn; merged, the box of a group of
/// overlapping snakes with the snakes bound to it and the cells it encloses.
/// </summary>
public sealed class BodyRect
{
    public bool isDirty;
    public FixFloat minX;
    public FixFloat maxX;
    public FixFloat minY;
    public FixFloat maxY;
    public TeamSnakeInfo? ownerInfo;
    // Room for a whole team from the start: the boxes are reused turn after turn, in no fixed order.
    public readonly List<TeamSnakeInfo> bindPlayer = new(16);

    // The enclosed cells of a merged box: a run of its board's list of the turn's enclosed cells.
    internal BoardInfo? closeBoard;
    internal int closeStart;
    internal int closeCount;

    // The ring cells a merged box was solved over (columns and rows, inclusive).
    public int cellStartM;
    public int cellEndM = -1;
    public int cellStartN;
    public int cellEndN = -1;

    // The cells of the box's own corners (columns and rows, held to the grid), worked out with the range above.
    internal int boxStartM;
    internal int boxEndM;
    internal int boxStartN;
    internal int boxEndN;

    public void Reset()
    {
        isDirty = false;
        minX = FixFloat.Zero;
        maxX = FixFloat.Zero;
        minY = FixFloat.Zero;
        maxY = FixFloat.Zero;
    }

    /// <summary>Grows the box to hold (x, y); the first point of a reset box sets all four bounds.</summary>
    public void FillXY(FixFloat x, FixFloat y)
    {
        if (!isDirty)
        {
            isDirty = true;
            minX = x;
            maxX = x;
            minY = y;
            maxY = y;
            return;
        }
        if (x < minX)
        {
            minX = x;
        }
        if (x > maxX)
        {
            maxX = x;
        }
        if (y < minY)
        {
            minY = y;
        }
        if (y > maxY)
        {
            maxY = y;
        }
    }

    /// <summary>Takes the bounds and dirty flag of <paramref name="source"/> with empty lists bound to its owner.</summary>
    public void CloneFrom(BodyRect source)
    {
        isDirty = source.isDirty;
        minX = source.minX;
        maxX = source.maxX;
        minY = source.minY;
        maxY = source.maxY;
        ownerInfo = null;
        bindPlayer.Clear();
        closeBoard = null;
        closeStart = 0;
        closeCount = 0;
        cellStartM = 0;
        cellEndM = -1;
        cellStartN = 0;
        cellEndN = -1;
        if (source.ownerInfo != null)
        {
            bindPlayer.Add(source.ownerInfo);
        }
    }

    /// <summary>The cells a merged box encloses, in the order its solve found them; valid until its board is reset.</summary>
    public ReadOnlySpan<int> closeTag => closeBoard == null ? ReadOnlySpan<int>.Empty : closeBoard.EnclosedRun(closeStart, closeCount);

    internal void SetBoxCells(int startM, int endM, int startN, int endN)
    {
        boxStartM = startM;
        boxEndM = endM;
        boxStartN = startN;
        boxEndN = endN;
    }

    public void SetCells(int startM, int endM, int startN, int endN)
    {
        cellStartM = startM;
        cellEndM = endM;
        cellStartN = startN;
        cellEndN = endN;
    }

    public bool Contains(BodyRect other) =>
        minX <= other.minX && maxX >= other.maxX && maxY >= other.maxY && minY <= other.minY;

    public bool Overlaps(BodyRect other) =>
        other.maxX > minX && other.minX < maxX && other.maxY > minY && other.minY < maxY;
}
