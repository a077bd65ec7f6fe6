namespace Quillon.UI.Classic;

/// <summary>A team tip for the heads-up screens: its kind and the team it is about.</summary>
public sealed class TeamTipsUIEvent : UIEvent
{
    public const int EventType = (int)TeamUIEventType.gameTips;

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

    public static TeamTipsUIEvent Create(TeamTipsType tipsType) => new(tipsType, -1);
}
