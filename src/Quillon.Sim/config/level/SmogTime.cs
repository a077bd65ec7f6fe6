using Quillon.Framework.Records;

namespace Quillon.Config.Level;

/// <summary>
/// The smog's seconds as turns of the match, and turn sums that stop at the largest turn instead of wrapping into
/// negative turns (a hold "for ever" is the largest turn).
/// </summary>
public static class SmogTime
{
    public const int Forever = int.MaxValue;

    /// <summary>seconds × 1000 ÷ turn time, truncated toward zero; 0 for a turn time of 0.</summary>
    public static int SecondsToTurns(int seconds)
    {
        int turnTime = GameStatus.gameInfo.turn_time;
        if (turnTime == 0)
        {
            return 0;
        }
        return Clamp((long)seconds * 1000 / turnTime);
    }

    public static int Add(int turn, int turns) => Clamp((long)turn + turns);

    private static int Clamp(long turns) => (int)Math.Clamp(turns, int.MinValue, int.MaxValue);
}
