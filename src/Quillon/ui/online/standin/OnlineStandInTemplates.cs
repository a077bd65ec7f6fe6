using Quillon.Online.Modes;

namespace Quillon.UI.Online;

/// <summary>
/// Registers the online endless mode's lobby, in-game screen and loading panel at their paths.
/// </summary>
public static class OnlineStandInTemplates
{
    public const string HomePath = GameMain.HomePath;
    public const string GamePath = GameMain.GamePath;


    public static void Register()
    {
        // The real lobby, in-game screen and loading panel take their paths.
        Endless.LobbyTemplates.Register();
        OlSingleGameTemplates.Register();
    }
}
