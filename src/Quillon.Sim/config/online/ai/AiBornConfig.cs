using LibBase.MathLite;

namespace NGame.Config.Brain.Ai;

/// <summary>How many computer snakes of which score and level exist, drawn by weight from the match random.</summary>
public class AiBornConfig
{
    public List<AiScoreRange>? ai_score_range = new();

    // Cached sum of the range weights; -1 until summed.
    private int m_scoreWeight = -1;

    public int GetScoreWeight()
    {
        if (m_scoreWeight != -1)
        {
            return m_scoreWeight;
        }
        m_scoreWeight = 0;
        if (ai_score_range == null)
        {
            return 0;
        }
        foreach (AiScoreRange range in ai_score_range)
        {
            m_scoreWeight += range.weight;
        }
        return m_scoreWeight;
    }

    /// <summary>
    /// The range holding <paramref name="score"/> (min inclusive, max exclusive); when none does, a weighted draw.
    /// The match random is drawn from only in that last case, and the draw count is part of the match state.
    /// </summary>
    public AiScoreRange? GetRange(int score, LiteRandom random)
    {
        if (ai_score_range == null || ai_score_range.Count == 0)
        {
            return null;
        }
        foreach (AiScoreRange range in ai_score_range)
        {
            if (range.min_score <= score && score < range.max_score)
            {
                return range;
            }
        }
        return GetScoreRange(random.RangeInt(0, GetScoreWeight()));
    }

    /// <summary>The first range whose weight brings the remainder of <paramref name="weight"/> to 0 or less, or null.</summary>
    public AiScoreRange? GetScoreRange(int weight)
    {
        if (ai_score_range == null)
        {
            return null;
        }
        foreach (AiScoreRange range in ai_score_range)
        {
            weight -= range.weight;
            if (weight <= 0)
            {
                return range;
            }
        }
        return null;
    }
}
