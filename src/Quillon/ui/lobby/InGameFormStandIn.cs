using Quillon.Engine.Framework;

namespace UI.Game;

/// <summary>
/// The form behind an in-game form whose screen is not registered (joystick, status, prop skills, ranks, mini
/// map, names, guide): it opens and closes like the real one and shows nothing, so a game can load without it.
/// </summary>
public sealed class InGameFormStandIn : UIFormBehaviour
{
}
