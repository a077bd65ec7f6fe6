namespace Quillon.UI.Online;

/// <summary>
/// Registers the watchers' conquest screens, the driver's pause panel and the gift layer at their template paths (a
/// template registered there first is kept). The players' screens are registered by <see cref="Conquest.TeamConquestTemplates"/>.
/// </summary>
public static class ConquestStandIns
{
    public const int PanelSortOrder = 160;

    public static void Register()
    {
        Conquest.ConquestSpectatorTemplates.Register();
        Gift.GFTemplates.EnsureRegistered();
    }
}
