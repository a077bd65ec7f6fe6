namespace Quillon.Render;

/// <summary>
/// The instanced renderer's items kept in draw order as they register, change and leave, so a frame only walks
/// them: one dense bucket per distinct order (food, wrecks and floaters use a handful), buckets in ascending order.
/// Within a bucket items keep the order they joined it, except that a leaving item's place goes to the bucket's
/// last item. Each record holds only what the instance draw needs. Wrecks take a new order each, so a bucket that
/// empties leaves the row and waits among the spares for the next new order: the row holds only the orders in use,
/// and a long match reuses its buckets instead of piling up one per wreck it ever drew.
/// </summary>
public sealed class FoodDrawList
{
    private const int FirstBucketSize = 64;

    // Buckets made ahead of need hold a wreck piece or two (each piece has an order of its own); they grow as any bucket does.
    private const int SpareBucketSize = 4;

    private const int SharedBucketCount = 16;

    private readonly Dictionary<object, Place> places = new(ReferenceEqualityComparer.Instance);
    private Bucket[] buckets = new Bucket[8];
    private int bucketCount;
    private readonly Stack<Bucket> spares = new();

    /// <summary>Items held.</summary>
    public int Count => places.Count;

    /// <summary>Buckets in ascending order.</summary>
    public int BucketCount => bucketCount;

    /// <summary>Records of the bucket at <paramref name="rank"/> (0 = lowest order).</summary>
    public ReadOnlySpan<FoodRecord> RecordsOf(int rank)
    {
        Bucket bucket = buckets[rank];
        return bucket.Records.AsSpan(0, bucket.Count);
    }

    /// <summary>Adds an item or replaces its record, moving it to its order's bucket when the order changed.</summary>
    public void Set(object entity, in MeshData data)
    {
        var record = new FoodRecord(data.pos, data.size.x, data.index, data.order);
        if (places.TryGetValue(entity, out Place place))
        {
            if (place.Bucket.Order == data.order)
            {
                place.Bucket.Records[place.Slot] = record;
                return;
            }
            RemoveAt(place);
        }
        Bucket target = BucketFor(data.order);
        places[entity] = new Place(target, target.Append(entity, record));
    }

    /// <summary>
    /// Room for <paramref name="items"/> more items, each of a new order at worst: places, row slots and spare buckets,
    /// made between fixed steps so that the pieces a step registers allocate nothing.
    /// </summary>
    public void KeepHeadroom(int items)
    {
        if (items <= 0)
        {
            return;
        }
        places.EnsureCapacity(places.Count + items);
        if (bucketCount + items > buckets.Length)
        {
            Array.Resize(ref buckets, Math.Max(buckets.Length * 2, bucketCount + items));
        }
        while (spares.Count < items)
        {
            spares.Push(new Bucket(SpareBucketSize));
        }
        // Every bucket in the row may retire within a step.
        spares.EnsureCapacity(spares.Count + bucketCount);
        // A bucket shared by many items (food, floaters) gets a quarter more room once it runs low, so the respawns and
        // arrivals of a step do not double it; the one-piece buckets of wrecks are left as they are.
        for (int i = 0; i < bucketCount; i++)
        {
            Bucket bucket = buckets[i];
            if (bucket.Count >= SharedBucketCount && bucket.Count + (bucket.Count / 4) + 8 > bucket.Records.Length)
            {
                bucket.Grow(bucket.Records.Length * 2);
            }
        }
    }

    public void Remove(object entity)
    {
        if (places.Remove(entity, out Place place))
        {
            RemoveAt(place);
        }
    }

    public void Clear()
    {
        places.Clear();
        for (int i = 0; i < bucketCount; i++)
        {
            buckets[i].Reset();
            spares.Push(buckets[i]);
            buckets[i] = null!;
        }
        bucketCount = 0;
    }

    private void RemoveAt(Place place)
    {
        object? moved = place.Bucket.RemoveAt(place.Slot);
        if (moved is not null)
        {
            places[moved] = place;
        }
        else if (place.Bucket.Count == 0)
        {
            Retire(place.Bucket);
        }
    }

    // An empty bucket leaves the row for the spares, so an order that comes and goes allocates nothing after its first use.
    private void Retire(Bucket bucket)
    {
        int rank = Array.IndexOf(buckets, bucket, 0, bucketCount);
        Array.Copy(buckets, rank + 1, buckets, rank, bucketCount - rank - 1);
        buckets[--bucketCount] = null!;
        spares.Push(bucket);
    }

    private Bucket BucketFor(int order)
    {
        int low = 0;
        int high = bucketCount - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            int found = buckets[middle].Order;
            if (found == order)
            {
                return buckets[middle];
            }
            if (found < order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        if (bucketCount == buckets.Length)
        {
            Array.Resize(ref buckets, bucketCount * 2);
        }
        Array.Copy(buckets, low, buckets, low + 1, bucketCount - low);
        Bucket bucket = spares.Count > 0 ? spares.Pop() : new Bucket();
        bucket.Order = order;
        buckets[low] = bucket;
        bucketCount++;
        return bucket;
    }

    private readonly record struct Place(Bucket Bucket, int Slot);

    private sealed class Bucket
    {
        public int Order;
        public FoodRecord[] Records;
        public object?[] Keys;
        public int Count;

        public Bucket(int size = FirstBucketSize)
        {
            Records = new FoodRecord[size];
            Keys = new object?[size];
        }

        public int Append(object entity, in FoodRecord record)
        {
            if (Count == Records.Length)
            {
                Grow(Count * 2);
            }
            Records[Count] = record;
            Keys[Count] = entity;
            return Count++;
        }

        public void Grow(int size)
        {
            Array.Resize(ref Records, size);
            Array.Resize(ref Keys, size);
        }

        /// <summary>Removes a slot by moving the last record into it; answers the moved item, if any.</summary>
        public object? RemoveAt(int slot)
        {
            int last = --Count;
            object? moved = null;
            if (slot != last)
            {
                Records[slot] = Records[last];
                Keys[slot] = Keys[last];
                moved = Keys[slot];
            }
            Keys[last] = null;
            return moved;
        }

        public void Reset()
        {
            Array.Clear(Keys, 0, Count);
            Count = 0;
        }
    }
}
