using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>The screen of those who watch a conquest match: the map, the labels' switch, the toolbar and the player list live on it.</summary>
public sealed class TeamConquestSpectatorUI : UIComponent
{
}
