namespace Quillon.Classic;

/// <summary>
/// What the collision grid reads of a trail's points, as one flat array beside the trail's point records and in
/// the same order: the centre as fixed-point raws, the laying turn and the grid's node block (worked out the
/// first time the point is a node). Filling the grid walks this array instead of following a reference per node.
/// </summary>
public sealed class TrailPoints
{
    /// <summary>One point: centre raws, laying turn, node block (<see cref="MeshUtil.NodeBlock"/>) or −1 while unknown.</summary>
    public struct Entry
    {
        public long X;
        public long Y;
        public int Turn;
        public int Block;
    }

    private Entry[] entries = new Entry[64];
    private int first;
    private int count;

    public int Count => count;

    public ref Entry this[int index] => ref entries[first + index];

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public void Add(long x, long y, int turn)
    {
        if (first + count == entries.Length)
        {
            MakeRoom();
        }
        ref Entry entry = ref entries[first + count];
        entry.X = x;
        entry.Y = y;
        entry.Turn = turn;
        entry.Block = -1;
        count++;
    }

    /// <summary>Drops the oldest <paramref name="n"/> points.</summary>
    public void RemoveOldest(int n)
    {
        first += n;
        count -= n;
        if (count == 0)
        {
            first = 0;
        }
    }

    // The dropped front is reused once it is at least half the array; otherwise the array doubles.
    private void MakeRoom()
    {
        if (first >= entries.Length / 2)
        {
            Array.Copy(entries, first, entries, 0, count);
            first = 0;
            return;
        }
        Array.Resize(ref entries, entries.Length * 2);
    }
}
