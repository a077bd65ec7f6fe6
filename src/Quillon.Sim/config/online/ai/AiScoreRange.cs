namespace NGame.Config.Brain.Ai;

/// <summary>Computer snakes of one score range: how many at the start, with which level ids by weight.</summary>
public class AiScoreRange
{
    public int min_score;
    public int max_score;
    public int init_count;

    /// <summary>Carried; the match does not read it.</summary>
    public int max_count;

    public int weight;
    public List<AiLevelRange>? level_list;

    // Cached sum of the level weights; -1 until summed.
    private int m_levelWeight = -1;

    public int GetLevelWeight()
    {
        if (m_levelWeight != -1)
        {
            return m_levelWeight;
        }
        m_levelWeight = 0;
        if (level_list == null)
        {
            return 0;
        }
        foreach (AiLevelRange level in level_list)
        {
            m_levelWeight += level.weight;
        }
        return m_levelWeight;
    }

    /// <summary>
    /// The first level whose weight brings the remainder of <paramref name="weight"/> to 0 or less; when none
    /// does, a new (unstored) level with id 1 and weight 20.
    /// </summary>
    public AiLevelRange GetLevelRange(int weight)
    {
        if (level_list != null)
        {
            foreach (AiLevelRange level in level_list)
            {
                weight -= level.weight;
                if (weight <= 0)
                {
                    return level;
                }
            }
        }
        return new AiLevelRange { ai_id = 1, weight = 20 };
    }
}
