namespace Quillon.UI.Classic;

/// <summary>The length the own snake's kill absorbed (at least 1).</summary>
public sealed class TeamKillAbsorbEvent : TeamUIEvent
{
    public const int EventType = (int)TeamUIEventType.killAbsorbEvent;

    private TeamKillAbsorbEvent(int absorbScore)
        : base(TeamUIEventType.killAbsorbEvent)
    {
        this.absorbScore = absorbScore;
    }

    public int absorbScore { get; }

    public static TeamKillAbsorbEvent Create(int absorbScore) => new(absorbScore);
}
