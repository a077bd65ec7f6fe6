using NGame.PVP.Conquest;

namespace Quillon.UI.Online;

/// <summary>Puts the conquest panels' stand-ins in place of their screens.</summary>
public static class ConquestStandIns
{
    public static void Register()
    {
        ConquestPanels.MatchPanel = onMatched => new ConquestMatchStandIn(onMatched);
        ConquestPanels.PausePanel = onClose => new ConquestPauseStandIn(onClose);
    }
}
