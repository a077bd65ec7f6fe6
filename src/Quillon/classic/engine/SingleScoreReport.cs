namespace Quillon.Classic;

/// <summary>One turn's score report: every player snake with a user id, in rank order; the end flag when the match is over.</summary>
public sealed class SingleScoreReport
{
    public int turnNum;
    public bool isGameEnd;
    public readonly List<Entry> entries = new();

    public readonly record struct Entry(string Uid, int SnakeIndex, int Rank, long ScoreRaw, int KillCount, int HitCount, int DieReason, bool IsAlive);
}
