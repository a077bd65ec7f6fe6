namespace Quillon.UI.Classic;

/// <summary>A team tip for the heads-up screens (screen event type 1): its kind and the team it is about.</summary>
public sealed class TeamTipsUIEvent : UIEvent
{
    public const int EventType = 1;

    private TeamTipsUIEvent(TeamTipsType tipsType, int teamType)
        : base(EventType)
    {
        TipsType = tipsType;
        TeamType = teamType;
    }

    public TeamTipsType TipsType { get; }

    /// <summary>The team colour (−1 for none).</summary>
    public int TeamType { get; }

    public static TeamTipsUIEvent Create(TeamTipsType tipsType, int teamType) => new(tipsType, teamType);
}
