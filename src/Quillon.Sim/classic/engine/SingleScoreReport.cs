namespace Quillon.Classic;

/// <summary>One turn's score report: every player snake with a user id, in rank order; the end flag when the match is over.</summary>
public sealed class SingleScoreReport
{
    public int turnNum;
    public bool isGameEnd;
    public readonly List<Entry> entries = new();

    /// <summary>One snake's line; <see cref="Stats"/> is a copy of its statistics at the report's turn.</summary>
    public readonly record struct Entry(string Uid, int SnakeIndex, int Rank, long ScoreRaw, int KillCount, int HitCount, int DieReason, bool IsAlive,
        int SurvivalTurns, SnakeScore Stats);
}
