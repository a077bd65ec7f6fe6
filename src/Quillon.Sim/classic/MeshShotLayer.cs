namespace Quillon.Classic;

/// <summary>
/// This turn's shots in the grid without a place in each cell's list of bodies: a thousand shots in flight would
/// otherwise be added one by one every turn, and only a snake that meets shots reads them. Each cell keeps where in
/// its list the shots stand (the list's length when they were placed), and the shots are grouped by cell, each cell
/// in list order, the first time a cell's shots are asked for.
/// </summary>
public sealed class MeshShotLayer
{
    private readonly int[] at = new int[MeshUtil.len];
    private readonly int[] start = new int[MeshUtil.len + 1];
    private readonly int[] next = new int[MeshUtil.len];
    private ShotInfo[] shots = new ShotInfo[64];
    private ShotInfo[] byCell = new ShotInfo[64];
    private int count;
    private bool placed;
    private bool grouped;

    /// <summary>Shots placed this turn.</summary>
    public int Count => count;

    /// <summary>
    /// The shots, in order, as placed after the bodies the cells hold now; false (nothing placed) when shots were
    /// placed already this turn: the caller then adds them to the cells' lists, after those.
    /// </summary>
    public bool Place(ReadOnlySpan<ShotInfo> flying, List<SNKRigidInfo>[] cells)
    {
        if (placed)
        {
            return false;
        }
        if (shots.Length < flying.Length)
        {
            shots = new ShotInfo[Math.Max(flying.Length, shots.Length * 2)];
        }
        flying.CopyTo(shots);
        count = flying.Length;
        for (int c = 0; c < at.Length; c++)
        {
            at[c] = cells[c].Count;
        }
        placed = true;
        grouped = false;
        return true;
    }

    /// <summary>Where the cell's shots stand in its list of bodies; past any list's end when none were placed.</summary>
    public int At(int cell) => placed ? at[cell] : int.MaxValue;

    /// <summary>The shots of a cell (the cell of each shot's record, held to the grid), in the order placed.</summary>
    public ReadOnlySpan<ShotInfo> In(int cell)
    {
        if (!placed)
        {
            return ReadOnlySpan<ShotInfo>.Empty;
        }
        if (!grouped)
        {
            Group();
        }
        return byCell.AsSpan(start[cell], start[cell + 1] - start[cell]);
    }

    /// <summary>Forgets the turn's shots.</summary>
    public void Clear()
    {
        count = 0;
        placed = false;
        grouped = false;
    }

    // A counting sort on the cell, stable, so each cell keeps the order placed.
    private void Group()
    {
        if (byCell.Length < count)
        {
            byCell = new ShotInfo[shots.Length];
        }
        Span<int> perCell = next;
        perCell.Clear();
        for (int i = 0; i < count; i++)
        {
            perCell[MeshUtil.CellOf(shots[i].rigidInfo)]++;
        }
        int sum = 0;
        for (int c = 0; c < perCell.Length; c++)
        {
            int n = perCell[c];
            start[c] = sum;
            perCell[c] = sum;
            sum += n;
        }
        start[perCell.Length] = sum;
        for (int i = 0; i < count; i++)
        {
            ShotInfo shot = shots[i];
            byCell[perCell[MeshUtil.CellOf(shot.rigidInfo)]++] = shot;
        }
        grouped = true;
    }
}
