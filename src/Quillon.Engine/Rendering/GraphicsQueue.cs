namespace Quillon.Engine;

/// <summary>
/// The draws queued with <see cref="Graphics"/> for the frame being made. Property blocks are copied at the
/// call, into blocks reused from frame to frame. Draws of an earlier frame that was never rendered are
/// dropped when the next frame queues its first draw.
/// </summary>
internal static class GraphicsQueue
{
    private static readonly List<MaterialPropertyBlock> blockPool = new();
    private static QueuedDraw[] draws = new QueuedDraw[64];
    private static int blocksInUse;
    private static int frame = -1;

    public static int Count { get; private set; }

    /// <summary>The queued draws belong to the frame being made (not to an earlier one that was never rendered).</summary>
    public static bool IsCurrent => frame == Time.frameCount;

    public static ref QueuedDraw At(int index) => ref draws[index];

    public static void Add(in QueuedDraw draw)
    {
        if (frame != Time.frameCount)
        {
            Clear();
            frame = Time.frameCount;
        }
        if (Count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }
        draws[Count] = draw;
        if (draw.properties is not null)
        {
            draws[Count].properties = CopyOf(draw.properties);
        }
        Count++;
    }

    public static void Clear()
    {
        Array.Clear(draws, 0, Count);
        Count = 0;
        blocksInUse = 0;
    }

    private static MaterialPropertyBlock CopyOf(MaterialPropertyBlock source)
    {
        if (blocksInUse == blockPool.Count)
        {
            blockPool.Add(new MaterialPropertyBlock());
        }
        MaterialPropertyBlock copy = blockPool[blocksInUse++];
        copy.sheet.CopyFrom(source.sheet);
        return copy;
    }
}
