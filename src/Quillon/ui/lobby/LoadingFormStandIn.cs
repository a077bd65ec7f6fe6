using Quillon.Engine.Framework;

namespace UI.Game;

/// <summary>The loading form (3001) until the lobby's own exists: its opening is what moves the chain into a game.</summary>
public sealed class LoadingFormStandIn : UIFormBehaviour
{
}
