namespace DataModel.Bean.Game.ConfigData;

/// <summary>Which spawn pools serve a band of difficulty scores, by weight, and how many snakes live at most.</summary>
public class ScorePoolItem
{
    public int minScore;
    public int maxScore;
    public int maxCount;
    public List<poolLevelInfo>? poolList = new();

    private int m_weight;

    /// <summary>The sum of the pool weights, kept once it is 1 or more.</summary>
    public int GetWeight()
    {
        if (m_weight >= 1 || poolList == null)
        {
            return m_weight;
        }
        foreach (poolLevelInfo pool in poolList)
        {
            m_weight += pool.weight;
        }
        return m_weight;
    }

    /// <summary>
    /// The spawn pool id that a draw from 0 up to <see cref="GetWeight"/> picks: the first entry whose
    /// running weight sum exceeds the draw. A draw past the total picks the last entry; no entry gives 0.
    /// </summary>
    public int GetIdByWeight(int weight)
    {
        if (poolList == null || poolList.Count == 0)
        {
            return 0;
        }
        int sum = 0;
        foreach (poolLevelInfo pool in poolList)
        {
            sum += pool.weight;
            if (sum > weight)
            {
                return pool.id;
            }
        }
        return poolList[^1].id;
    }
}
