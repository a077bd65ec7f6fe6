namespace Quillon.UI.Classic;

/// <summary>The own or the watched snake scored double under its double-score card.</summary>
public sealed class TeamDoubleScoreEvent : TeamUIEvent
{
    private TeamDoubleScoreEvent()
        : base(TeamUIEventType.doubleScoreEvent)
    {
    }

    public static TeamDoubleScoreEvent Create() => new();
}
