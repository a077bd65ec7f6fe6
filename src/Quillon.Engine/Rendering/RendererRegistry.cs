namespace Quillon.Engine;

/// <summary>
/// Every renderer of the current engine run in the order it was made, which is the submission order that
/// breaks ties between renderers of equal layer and order. A new engine run starts an empty list.
/// </summary>
internal static class RendererRegistry
{
    private static readonly List<Renderer?> renderers = new();
    private static World? world;
    private static int nextSequence;
    private static bool hasGaps;

    public static int Register(Renderer renderer)
    {
        Sync();
        renderers.Add(renderer);
        return nextSequence++;
    }

    /// <summary>The live renderers in submission order; destroyed ones are dropped on the way.</summary>
    public static List<Renderer?> Live()
    {
        Sync();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer? r = renderers[i];
            if (r is not null && r.isDestroyed)
            {
                renderers[i] = null;
                hasGaps = true;
            }
        }
        if (hasGaps)
        {
            renderers.RemoveAll(static r => r is null);
            hasGaps = false;
        }
        return renderers;
    }

    private static void Sync()
    {
        if (!ReferenceEquals(world, World.Current))
        {
            world = World.Current;
            renderers.Clear();
            nextSequence = 0;
        }
    }
}
