using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>The team melee HUD root: burst hits go to the effects panel and toasts to the toast strip; kill scores are not its.</summary>
public sealed class SCTeamMode16UI : SCTeamHudRoot
{
    public const string PrefabPath = TeamHudTemplates.PrefabFolder + "TeamMode16UI";

    public SCTeamSmallMap16UI? mapUi;
    public SCTeamEffectPanel? effectPanel;
    public SCTeamToastPanel? toastPanel;

    public override SCTeamSmallMapBase? Map => mapUi;

    protected override TeamTipsType BossTimerTip => TeamTipsType.burstBossComing;

    public static SCTeamMode16UI? Show()
    {
        TeamHudTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCTeamMode16UI>();
    }

    protected override void DispatchOwn(TeamUIEvent e)
    {
        switch (e)
        {
            case TeamEffectEvent hurt:
                effectPanel?.DealHurtEvent(hurt);
                break;
            case TeamToastEvent toast:
                toastPanel?.ShowToast(toast.content);
                break;
        }
    }
}
