namespace Quillon.Classic;

/// <summary>A cell of the ring grid: column <see cref="i"/>, row <see cref="j"/> (rows count down from the top edge).</summary>
public readonly struct Pos
{
    public readonly int i;
    public readonly int j;

    public Pos(int i, int j)
    {
        this.i = i;
        this.j = j;
    }
}
