using GameItems.Snake;
using Quillon.Engine.Framework;

namespace SnakeMain;

/// <summary>
/// After each collision pass, the pools the main thread draws from are topped up off the main thread, so
/// that a death or a burst of food does not make hundreds of objects in one frame.
/// </summary>
public static class PoolTopUp
{
    private static readonly List<(Type Type, Func<int, int> Rule)> pools = new()
    {
        (typeof(DieAnimatorNodeData), ThousandRule),
        (typeof(SnakeNode), SnakeNodeRule),
    };

    /// <summary>Adds a pool to top up after every pass with its rule (unused count → objects to add).</summary>
    public static void Register(Type type, Func<int, int> rule)
    {
        lock (pools)
        {
            if (!pools.Exists(p => p.Type == type))
            {
                pools.Add((type, rule));
            }
        }
    }

    /// <summary>Up to 1000 unused: at most 100 more a pass.</summary>
    public static int ThousandRule(int unused) => unused <= 999 ? Math.Min(1000 - unused, 100) : 0;

    /// <summary>Up to 200 unused: 200 more when more than 100 are missing, else what is missing.</summary>
    public static int SnakeNodeRule(int unused)
    {
        if (unused > 199)
        {
            return 0;
        }
        return 200 - unused > 100 ? 200 : 200 - unused;
    }

    public static void Run()
    {
        (Type Type, Func<int, int> Rule)[] pools;
        lock (PoolTopUp.pools)
        {
            pools = PoolTopUp.pools.ToArray();
        }
        foreach ((Type type, Func<int, int> rule) in pools)
        {
            int add = rule(ReferencePool.GetUnusedReferenceCount(type));
            if (add > 0)
            {
                ReferencePool.Add(type, add);
            }
        }
    }
}
