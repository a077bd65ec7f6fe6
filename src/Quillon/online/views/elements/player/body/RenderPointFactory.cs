/*
 * Recycles render points through one static queue, made on first use and again after Release.
 * BodyRenderPoints pops points as a body grows and pushes back those it trims. A popped point
 * still holds its old position and angle, so the taker must fill it before use.
 */
using Quillon.Render;

namespace NGame.Element.Player.Body;

/// <summary>The process-wide pool of render points, with the same rules as <see cref="BodyPointFactory"/>. Drawing only.</summary>
public static class RenderPointFactory
{
    public const int InitCapacity = 1000;
    public const int RefillCount = 2000;

    private static Queue<RenderPoint>? queue;

    public static int Count => queue?.Count ?? 0;

    public static void Init() => queue = new Queue<RenderPoint>(InitCapacity);

    public static RenderPoint Pop()
    {
        Queue<RenderPoint> q = Queue;
        if (q.Count > 0)
        {
            return q.Dequeue();
        }
        // An empty pool creates 2001 points: 2000 stay queued and one more is returned.
        for (int i = 0; i < RefillCount; i++)
        {
            q.Enqueue(new RenderPoint());
        }
        return new RenderPoint();
    }

    /// <summary>
    /// Null is ignored, but duplicates are not detected: the caller must drop its reference, or the
    /// same point could be handed out twice.
    /// </summary>
    public static void Push(RenderPoint? point)
    {
        if (point != null)
        {
            Queue.Enqueue(point);
        }
    }

    public static void CreateCache(int count)
    {
        Queue<RenderPoint> q = Queue;
        for (int i = 0; i < count; i++)
        {
            q.Enqueue(new RenderPoint());
        }
    }

    public static void Release()
    {
        queue?.Clear();
        queue = null;
    }

    private static Queue<RenderPoint> Queue => queue ??= new Queue<RenderPoint>(InitCapacity);
}
