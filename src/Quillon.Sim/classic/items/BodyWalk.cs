namespace Quillon.Classic;

/// <summary>
/// The walk of laid pieces over a body's points: from the newest point toward the oldest, a fixed step apart,
/// turning at either end (where the end point gets two pieces in a row).
/// </summary>
public struct BodyWalk
{
    private readonly int lo;
    private readonly int hi;
    private readonly int step;
    private int direction;

    public BodyWalk(int lo, int hi, int step)
    {
        this.lo = lo;
        this.hi = hi;
        this.step = step;
        Index = hi;
        direction = -1;
    }

    public int Index { get; private set; }

    public void Next()
    {
        int j = Index + direction * step;
        if (j < lo)
        {
            Index = lo;
            direction = 1;
        }
        else if (j > hi)
        {
            Index = hi;
            direction = -1;
        }
        else
        {
            Index = j;
        }
    }
}
