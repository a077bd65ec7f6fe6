using DataModel.Bean.Game.ConfigData;
using LibBase.CDebug;
using LibBase.MathLite;

namespace GameItems.Snake.Components;

/// <summary>
/// Turns a score into a number of trail points. Score is spent in tiers of S × E, 2 × S × E, 3 × S × E, …;
/// the completed tiers give (k − 1) × S raised to 0.9 points, and the rest buys further points at the
/// growth price (10 a point below 100 points, 20 up to 199, and so on), the remainder waiting for later.
/// </summary>
public static class SnakeBodyCount
{
    private const string Tag = "SnakeBodyCount";

    /// <summary>The body count of a score with the user's (<paramref name="isUser"/>) or the computer snakes' formula.</summary>
    public static int Get(SnakeConfig config, int score, bool isUser, out int scoreCache)
    {
        int scope = isUser ? config.playerScope : config.aiScope;
        int ef = isUser ? config.playerEf : config.aiEf;
        return Get(scope, ef, score, out scoreCache);
    }

    public static int Get(int scope, int ef, int score, out int scoreCache)
    {
        long tier = (long)scope * ef;
        if (tier <= 0)
        {
            // The configuration check refuses such values; a snake still gets its one point.
            Log.E(Tag, "scope {0} × ef {1} is not positive; the body count of score {2} is 1", scope, ef, score);
            scoreCache = 0;
            return 1;
        }
        long k = 1;
        while (tier * k * (k + 1) / 2 < score)
        {
            k++;
        }
        float completed = (float)((k - 1) * scope);
        int n = (int)(float)PortableMath.Pow(completed, 0.9f);
        long rest = score - tier * k * (k - 1) / 2;
        int price = NextBodyStep(n + 1);
        int bought = (int)((double)rest / price);
        scoreCache = (int)(rest - (long)price * bought);
        return n + 1 + bought;
    }

    /// <summary>The score one more trail point costs a snake of <paramref name="bodyCount"/> points.</summary>
    public static int NextBodyStep(int bodyCount) => bodyCount / 100 * 10 + 10;
}
