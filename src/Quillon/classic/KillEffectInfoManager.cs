using LibBase.MathLite;

namespace Quillon.Classic;

/// <summary>
/// The kill-style catalogue as the online matches use it: the open styles with their draw weights, in a fixed order
/// (the order is part of the lock-step draw), and one kill-effect record per style made on first request.
/// </summary>
public static class KillEffectInfoManager
{
    private static readonly List<(int Id, int Weight, string[]? Frames)> styles = new();
    private static readonly Dictionary<int, KillEffectModel> models = new();

    /// <summary>Replaces the open styles; styles with a weight below 1 are never drawn.</summary>
    public static void SetStyles(IEnumerable<(int Id, int Weight, string[]? Frames)> open)
    {
        styles.Clear();
        styles.AddRange(open);
        models.Clear();
    }

    public static int OpenWeight
    {
        get
        {
            int total = 0;
            foreach ((int _, int weight, string[]? _) in styles)
            {
                total += Math.Max(0, weight);
            }
            return total;
        }
    }

    /// <summary>
    /// One draw of <c>RangeInt (0, open weight)</c> (no draw when the weight is 0) and the style whose running weight
    /// passes it; 0 (no style) when none does. A negative seed gives a negative draw, folded onto the weight.
    /// </summary>
    public static int GetRandomKsId(LiteRandom random)
    {
        int total = OpenWeight;
        int draw = random.RangeInt(0, total);
        if (total <= 0)
        {
            return 0;
        }
        draw = ((draw % total) + total) % total;
        int sum = 0;
        foreach ((int id, int weight, string[]? _) in styles)
        {
            sum += Math.Max(0, weight);
            if (draw < sum)
            {
                return id;
            }
        }
        return 0;
    }

    /// <summary>The kill-effect record of a style, made once; an empty record for a style without configuration.</summary>
    public static KillEffectModel GetKillEffectModel(int ksId)
    {
        if (!models.TryGetValue(ksId, out KillEffectModel? model))
        {
            string[]? frames = null;
            foreach ((int id, int _, string[]? f) in styles)
            {
                if (id == ksId)
                {
                    frames = f;
                    break;
                }
            }
            model = new KillEffectModel(ksId, frames);
            models.Add(ksId, model);
        }
        return model;
    }
}
