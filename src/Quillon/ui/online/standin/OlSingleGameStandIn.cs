using Quillon.Online.Modes;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>The online endless game screen until its real one exists: it holds the match launcher and the match driver.</summary>
public sealed class OlSingleGameStandIn : UIComponent
{
    public PVPLauncher? Launcher;
}
