namespace Quillon.Engine;

/// <summary>
/// Every renderer of the current engine run in the order it was made, which is the submission order that
/// breaks ties between renderers of equal layer and order. A new engine run starts an empty list.
/// </summary>
internal static class RendererRegistry
{
    private static readonly List<Renderer?> Renderers = new();
    private static World? world;
    private static int nextSequence;
    private static bool hasGaps;

    public static int Register(Renderer renderer)
    {
        Sync();
        Renderers.Add(renderer);
        return nextSequence++;
    }

    /// <summary>The live renderers in submission order; destroyed ones are dropped on the way.</summary>
    public static List<Renderer?> Live()
    {
        Sync();
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderer? r = Renderers[i];
            if (r is not null && r.isDestroyed)
            {
                Renderers[i] = null;
                hasGaps = true;
            }
        }
        if (hasGaps)
        {
            Renderers.RemoveAll(static r => r is null);
            hasGaps = false;
        }
        return Renderers;
    }

    private static void Sync()
    {
        if (!ReferenceEquals(world, World.Current))
        {
            world = World.Current;
            Renderers.Clear();
            nextSequence = 0;
        }
    }
}
