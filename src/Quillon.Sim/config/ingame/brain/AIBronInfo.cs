using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// One spawn pool of 3D computer snakes: the range of their start score, how many may live at once,
/// and the levels they get by weight. Pool ids run from 1 to the number of pools.
/// </summary>
public class AIBronInfo
{
    public int id;
    public int min_length;
    public int max_length;
    public int initial_count;
    public int max_count;
    public int weight;
    public List<ListLevelInfo>? level_list = new();

    private int listWeight;

    /// <summary>The sum of the level weights, kept once it is 1 or more.</summary>
    public int GetListWeight()
    {
        if (listWeight >= 1 || level_list == null)
        {
            return listWeight;
        }
        foreach (ListLevelInfo level in level_list)
        {
            listWeight += level.weight;
        }
        return listWeight;
    }

    /// <summary>
    /// The level that a draw picks: the first entry whose running weight sum reaches the draw, so draw 0
    /// always picks the first entry. Level 11 when there is no list or the draw passes its end.
    /// </summary>
    public AiLevel GetAiLevelByWeight(int weight)
    {
        if (level_list == null)
        {
            return AiLevel.Level11;
        }
        int sum = 0;
        foreach (ListLevelInfo level in level_list)
        {
            sum += level.weight;
            if (sum >= weight)
            {
                return level.level;
            }
        }
        return AiLevel.Level11;
    }
}
