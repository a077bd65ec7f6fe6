using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// Registers the stand-in lobby of the online endless mode at the path the real lobby takes, beside the real
/// in-game screen and loading panel.
/// </summary>
public static class OnlineStandInTemplates
{
    public const string HomePath = GameMain.HomePath;
    public const string GamePath = GameMain.GamePath;


    public static void Register()
    {
        if (!Templates.Contains(HomePath))
        {
            Templates.Register(HomePath, () =>
            {
                var home = new GameObject("MatchHomeUI");
                home.AddComponent<MatchHomeStandIn>();
                return home;
            });
        }
        // The real in-game screen and loading panel take their paths.
        OlSingleGameTemplates.Register();
    }
}
