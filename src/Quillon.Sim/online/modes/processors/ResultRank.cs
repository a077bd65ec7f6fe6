namespace NGame.UI.Entity.Over;

/// <summary>One player's line of a result.</summary>
public sealed class ResultRank
{
    public int id;
    public string name = string.Empty;
    public string uid = string.Empty;
    public int score;
    public int killNum;
    public string dieReason = string.Empty;

    /// <summary>Seconds alive.</summary>
    public int duration;
    public int reviveCount;

    /// <summary>The starting score.</summary>
    public int startLen;
    public string killerName = string.Empty;
    public bool isAiKiller;
}
