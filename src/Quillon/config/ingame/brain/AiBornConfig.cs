using LibBase.CDebug;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// Where the 3D game's computer snakes come from (the <c>AiBorn</c> section): the difficulty score
/// inputs, the spawn pools and the score pools that pick among them.
/// </summary>
public class AiBornConfig
{
    private const string Tag = "AiBornConfig";

    public int scoreWeight;
    public int timeWeight;
    public int getScoreSpeed;
    public int scoreRefreshTime;
    public int initLevelScore;
    public float kPow = 0.1f;
    public float kMinLimit = 0.7f;
    public float kMaxLimit = 1.4f;
    public List<AIBronInfo> aiBornPools = new();
    public List<ScorePoolItem> scorePools = new();

    /// <summary>
    /// Checks the section and prepares it: pools and their lists sorted by weight, score pools by
    /// <see cref="ScorePoolItem.minScore"/>, and each score pool's <see cref="ScorePoolItem.maxCount"/>
    /// lowered to what its spawn pools can hold. A section the game could not draw from (no spawn
    /// pool, no score pool, a pool id outside 1 to the pool count, or a list whose weights sum to 0)
    /// is refused with a log line and left unprepared.
    /// </summary>
    public bool Init()
    {
        if (!IsDrawable())
        {
            return false;
        }
        SortBy(aiBornPools, pool => pool.weight);
        foreach (AIBronInfo pool in aiBornPools)
        {
            if (pool.level_list is { Count: > 0 })
            {
                SortBy(pool.level_list, level => level.weight);
            }
        }
        SortBy(scorePools, item => item.minScore);
        foreach (ScorePoolItem item in scorePools)
        {
            if (item.poolList is { Count: > 0 })
            {
                SortBy(item.poolList, pool => pool.weight);
            }
        }
        foreach (ScorePoolItem item in scorePools)
        {
            int capacity = 0;
            foreach (poolLevelInfo named in item.poolList!)
            {
                capacity += GetBornInfoById(named.id)!.max_count;
            }
            if (capacity < item.maxCount)
            {
                item.maxCount = capacity;
            }
        }
        return true;
    }

    /// <summary>The first spawn pool with that id; the first pool of the list when none has it.</summary>
    public AIBronInfo? GetBornInfoById(int id)
    {
        foreach (AIBronInfo pool in aiBornPools)
        {
            if (pool.id == id)
            {
                return pool;
            }
        }
        return aiBornPools.Count > 0 ? aiBornPools[0] : null;
    }

    /// <summary>The first score pool whose <see cref="ScorePoolItem.maxScore"/> is above the score; the last one when none is.</summary>
    public ScorePoolItem? GetPoolByLevelScore(float score)
    {
        foreach (ScorePoolItem item in scorePools)
        {
            if (item.maxScore > score)
            {
                return item;
            }
        }
        return scorePools.Count > 0 ? scorePools[^1] : null;
    }

    private bool IsDrawable()
    {
        if (aiBornPools == null || aiBornPools.Count == 0)
        {
            Log.E(Tag, "no spawn pool; the in-game configuration is refused");
            return false;
        }
        if (scorePools == null || scorePools.Count == 0)
        {
            Log.E(Tag, "no score pool; the in-game configuration is refused");
            return false;
        }
        foreach (AIBronInfo pool in aiBornPools)
        {
            if (pool == null || pool.id < 1 || pool.id > aiBornPools.Count)
            {
                Log.E(Tag, "spawn pool id {0} is outside 1 to {1}; the in-game configuration is refused", pool?.id, aiBornPools.Count);
                return false;
            }
            if (pool.level_list != null && pool.level_list.Contains(null!))
            {
                Log.E(Tag, "spawn pool {0} has an empty level entry; the in-game configuration is refused", pool.id);
                return false;
            }
            if (pool.level_list is { Count: > 0 } && Total(pool.level_list, level => level.weight) <= 0)
            {
                Log.E(Tag, "the levels of spawn pool {0} weigh 0 in total; the in-game configuration is refused", pool.id);
                return false;
            }
        }
        foreach (ScorePoolItem item in scorePools)
        {
            if (item == null || item.poolList == null || item.poolList.Count == 0 || item.poolList.Contains(null!))
            {
                Log.E(Tag, "score pool {0} to {1} names no spawn pool, or an empty one; the in-game configuration is refused", item?.minScore, item?.maxScore);
                return false;
            }
            if (Total(item.poolList, pool => pool.weight) <= 0)
            {
                Log.E(Tag, "the spawn pools of score pool {0} to {1} weigh 0 in total; the in-game configuration is refused", item.minScore, item.maxScore);
                return false;
            }
        }
        return true;
    }

    private static long Total<T>(List<T> list, Func<T, int> weight)
    {
        long total = 0;
        foreach (T entry in list)
        {
            total += weight(entry);
        }
        return total;
    }

    // Equal keys keep their file order, so the same file always gives the same order.
    private static void SortBy<T>(List<T> list, Func<T, int> key)
    {
        T[] sorted = list.OrderBy(key).ToArray();
        list.Clear();
        list.AddRange(sorted);
    }
}
