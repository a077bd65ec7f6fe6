using Quillon.Engine;
using Quillon.UI.Classic.Team.KillTeam;

namespace Quillon.UI.Classic.Team;

/// <summary>The kill team HUD root: kill scores go to the kill-score list; burst hits and toasts are not its.</summary>
public sealed class SCTeamGameUI : SCTeamHudRoot
{
    public const string PrefabPath = TeamHudTemplates.PrefabFolder + "TeamGameUI";

    public SCTeamSmallMapUI? mapUi;
    public SCTeamKillScoreTipsPanel? killScoreTipsPanel;

    public override SCTeamSmallMapBase? Map => mapUi;

    protected override TeamTipsType BossTimerTip => TeamTipsType.bossComing;

    public static SCTeamGameUI? Show()
    {
        TeamHudTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCTeamGameUI>();
    }

    protected override void DispatchOwn(TeamUIEvent e)
    {
        if (e is TeamKillScoreEvent killScore)
        {
            killScoreTipsPanel?.SetKillScore(killScore);
        }
    }
}
