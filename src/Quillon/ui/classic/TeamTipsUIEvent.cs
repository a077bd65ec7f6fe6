using Quillon.Classic;

namespace Quillon.UI.Classic;

/// <summary>A team tip for the heads-up screens: its kind and the team it is about (None when it names no team).</summary>
public sealed class TeamTipsUIEvent : TeamUIEvent
{
    public const int EventType = (int)TeamUIEventType.gameTips;

    private TeamTipsUIEvent(TeamTipsType tipsType, TeamType teamType)
        : base(TeamUIEventType.gameTips)
    {
        this.tipsType = tipsType;
        this.teamType = teamType;
    }

    public TeamTipsType tipsType { get; }

    public TeamType teamType { get; }

    public static TeamTipsUIEvent Create(TeamTipsType tipsType, TeamType teamType) => new(tipsType, teamType);

    public static TeamTipsUIEvent Create(TeamTipsType tipsType) => new(tipsType, TeamType.None);
}
