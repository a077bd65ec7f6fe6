namespace Quillon.Classic;

/// <summary>
/// What the collision grid reads of a trail's points, beside the trail's point records and in the same order: the
/// centre as fixed-point raws and the grid's node block (worked out the first time the point is a node). The laying
/// turns are not kept here (<see cref="TrailTurnRuns"/> counts them), so an entry is 24 bytes. The points are dealt round robin into stripes, one per place in the node spacing, so that one turn's body
/// nodes, every n-th point back from the head, lie side by side in one stripe: filling the grid reads a few cache
/// lines per snake instead of one per node. Points are reached by slot, stepping from the oldest or the newest.
/// </summary>
public sealed class TrailPoints
{
    /// <summary>
    /// One point: centre raws, node block (<see cref="MeshUtil.NodeBlock"/>) and ring cell
    /// (<see cref="CloseMeshUtil.GetMeshIndex(LibBase.MathLite.FixMath.FixFloat, LibBase.MathLite.FixMath.FixFloat)"/>), each −1 while unknown.
    /// </summary>
    public struct Entry
    {
        public long X;
        public long Y;
        public int Block;
        public int Ring;
    }

    private Entry[] entries = Array.Empty<Entry>();
    private int spacing;

    // Each stripe is a ring of 2^shift entries; slot = stripe × ring length + place in the ring. A point's next
    // newer one is in the next stripe at the same place, or after the last stripe in the first one a place on.
    private int shift;
    private int oldest;
    private int end;
    private int count;

    /// <summary>The node spacing the stripes follow.</summary>
    public int Spacing => spacing;

    public int Count => count;

    /// <summary>The points the stripes hold before they must grow.</summary>
    public int Capacity => ((1 << shift) - 1) * spacing;

    /// <summary>The slot of the oldest point.</summary>
    public int OldestSlot => oldest;

    /// <summary>The slot of the newest point (of an empty trail, the one before the next).</summary>
    public int NewestSlot => Older(end);

    /// <summary>
    /// Empties the trail and lays its stripes for nodes <paramref name="nodeSpacing"/> points apart, with room for at
    /// least <paramref name="points"/> points. The store is kept whenever it is long enough for the stripes: a new
    /// spacing or a shorter trail only lays them out anew over it.
    /// </summary>
    public void Reset(int nodeSpacing, int points = 0)
    {
        spacing = Math.Max(1, nodeSpacing);
        int least = 6;
        while (((1 << least) - 1) * (long)spacing < points)
        {
            least++;
        }
        if ((long)spacing << least > entries.Length)
        {
            shift = least;
            entries = new Entry[spacing << shift];
        }
        else
        {
            // The longest rings the store holds, so a trail that once grew does not grow again.
            shift = least;
            while ((long)spacing << (shift + 1) <= entries.Length)
            {
                shift++;
            }
        }
        oldest = 0;
        end = 0;
        count = 0;
    }

    public ref Entry At(int slot) => ref entries[slot];

    /// <summary>The stripe that holds <paramref name="slot"/>, from 0 to <see cref="Spacing"/> − 1.</summary>
    public int StripeOf(int slot) => slot >> shift;

    /// <summary>
    /// The ring of the stripe that holds <paramref name="slot"/> and the slot's place in it: the points one node
    /// spacing apart, stepping down a place (and from place 0 to the last) for each older one.
    /// </summary>
    public Span<Entry> Stripe(int slot, out int place)
    {
        int mask = (1 << shift) - 1;
        place = slot & mask;
        return entries.AsSpan(slot & ~mask, 1 << shift);
    }

    public void Add(long x, long y)
    {
        // One place of every ring stays free, so the newest point never lands on the oldest.
        if (count >= ((1 << shift) - 1) * spacing)
        {
            Grow();
        }
        AddReserved(x, y);
    }

    /// <summary>Room for <paramref name="more"/> points after the newest, so that many <see cref="AddReserved"/> calls fit.</summary>
    public void Reserve(int more)
    {
        while (spacing > 0 && count + more > ((1 << shift) - 1) * spacing)
        {
            Grow();
        }
    }

    /// <summary><see cref="Add"/> without the room check, for a point that a <see cref="Reserve"/> made room for.</summary>
    internal void AddReserved(long x, long y)
    {
        ref Entry entry = ref entries[end];
        entry.X = x;
        entry.Y = y;
        entry.Block = -1;
        entry.Ring = -1;
        end = Newer(end);
        count++;
    }

    /// <summary>
    /// Counts in <paramref name="n"/> points after the newest, in room a <see cref="Reserve"/> made, without writing
    /// their entries: the caller writes each one (with <see cref="At"/>) before anything reads it.
    /// </summary>
    internal void AddUnwritten(int n)
    {
        if (n <= 0 || spacing == 0)
        {
            return;
        }
        end = StepsOn(end, n);
        count += n;
    }

    /// <summary>Drops the oldest <paramref name="n"/> points (none for n of 0 or less).</summary>
    public void RemoveOldest(int n)
    {
        if (n <= 0)
        {
            return;
        }
        oldest = StepsOn(oldest, n);
        count -= n;
    }

    // From the oldest to the newest the slots run place by place, each place through every stripe, so n steps on is
    // one addition on that order: n ÷ spacing places on and the rest stripes on, a place more when they pass the last
    // stripe.
    private int StepsOn(int slot, int n)
    {
        int mask = (1 << shift) - 1;
        // A turn lays fewer points than the spacing: no division then.
        int places = n < spacing ? 0 : n / spacing;
        int stripe = (slot >> shift) + (n - places * spacing);
        int carry = stripe >= spacing ? 1 : 0;
        return (stripe - carry * spacing) << shift | (((slot & mask) + places + carry) & mask);
    }

    /// <summary>The slot of the next newer point.</summary>
    public int Newer(int slot)
    {
        int mask = (1 << shift) - 1;
        int stripe = slot >> shift;
        return stripe + 1 < spacing ? slot + (1 << shift) : (slot + 1) & mask;
    }

    /// <summary>The slot of the next older point.</summary>
    public int Older(int slot)
    {
        int mask = (1 << shift) - 1;
        int stripe = slot >> shift;
        return stripe > 0 ? slot - (1 << shift) : ((spacing - 1) << shift) | ((slot - 1) & mask);
    }

    /// <summary>The slot of the point <see cref="Spacing"/> places older: the one before it in its stripe.</summary>
    public int NodeBefore(int slot)
    {
        int mask = (1 << shift) - 1;
        return (slot & ~mask) | ((slot - 1) & mask);
    }

    /// <summary>Forgets every point's ring cell (the ring grid changed since they were worked out).</summary>
    public void ForgetRingCells()
    {
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Ring = -1;
        }
    }

    // Rings twice as long; the points keep their order from the first slot on.
    private void Grow()
    {
        Entry[] old = entries;
        int oldShift = shift;
        int from = oldest;
        shift++;
        entries = new Entry[spacing << shift];
        int to = 0;
        for (int i = 0; i < count; i++)
        {
            entries[to] = old[from];
            from = Step(from, oldShift);
            to = Newer(to);
        }
        oldest = 0;
        end = to;
    }

    private int Step(int slot, int ringShift)
    {
        int stripe = slot >> ringShift;
        return stripe + 1 < spacing ? slot + (1 << ringShift) : (slot + 1) & ((1 << ringShift) - 1);
    }
}
