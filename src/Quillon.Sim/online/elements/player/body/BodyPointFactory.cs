namespace NGame.Element.Player.Body;

/// <summary>
/// The process-wide pool of body points: first in, first out; refilled by 2000 when it runs dry. Made on first use
/// (or by <see cref="Init"/>), dropped by <see cref="Release"/> when the snake factory is released. Main thread only.
/// Between steps <see cref="TopUp"/> keeps a reserve of free points, so a step normally never has to refill.
/// </summary>
public static class BodyPointFactory
{
    public const int InitCapacity = 1000;
    public const int RefillCount = 2000;

    private static Queue<BodyPoint>? queue;
    private static int created;

    public static int Count => queue?.Count ?? 0;

    public static bool IsInit => queue != null;

    /// <summary>Points this pool has made since it was made or released.</summary>
    public static int Created => created;

    public static void Init() => queue = new Queue<BodyPoint>(InitCapacity);

    /// <summary>The oldest free point; on an empty pool 2000 new ones are queued first and one more new one is returned.</summary>
    public static BodyPoint Pop()
    {
        Queue<BodyPoint> q = Queue;
        if (q.Count > 0)
        {
            return q.Dequeue();
        }
        for (int i = 0; i < RefillCount; i++)
        {
            q.Enqueue(new BodyPoint());
        }
        created += RefillCount + 1;
        return new BodyPoint();
    }

    public static void Push(BodyPoint? point)
    {
        if (point != null)
        {
            Queue.Enqueue(point);
        }
    }

    public static void PushRange(List<BodyPoint>? points)
    {
        if (points == null)
        {
            return;
        }
        Queue<BodyPoint> q = Queue;
        for (int i = 0; i < points.Count; i++)
        {
            q.Enqueue(points[i]);
        }
    }

    public static void CreateCache(int count)
    {
        Queue<BodyPoint> q = Queue;
        for (int i = 0; i < count; i++)
        {
            q.Enqueue(new BodyPoint());
        }
        created += Math.Max(0, count);
    }

    /// <summary>
    /// Called between steps: below <paramref name="lowWater"/> free points, makes up to <paramref name="batch"/> more, and
    /// sizes the queue for every point made so far, so neither a refill nor a whole body given back grows it inside a step.
    /// </summary>
    public static void TopUp(int lowWater, int batch)
    {
        Queue<BodyPoint> q = Queue;
        int missing = Math.Min(batch, lowWater - q.Count);
        if (missing > 0)
        {
            q.EnsureCapacity(created + missing);
            CreateCache(missing);
        }
        q.EnsureCapacity(created);
    }

    public static void Release()
    {
        queue?.Clear();
        queue = null;
        created = 0;
    }

    private static Queue<BodyPoint> Queue => queue ??= new Queue<BodyPoint>(InitCapacity);
}
