namespace Quillon.UI.Classic;

/// <summary>A kill of the own snake in kill team: the victim's nickname and the kill score it earned.</summary>
public sealed class TeamKillScoreEvent : TeamUIEvent
{
    private TeamKillScoreEvent(string dieName, int killScore)
        : base(TeamUIEventType.killScoreTipsEvent)
    {
        this.dieName = dieName;
        this.killScore = killScore;
    }

    public string dieName { get; }

    public int killScore { get; }

    /// <summary>Set by the kill-score list once the line has played its animation, so it does not play again.</summary>
    public bool isAnim { get; set; }

    public static TeamKillScoreEvent Create(string? dieName, int killScore) => new(dieName ?? string.Empty, killScore);
}
