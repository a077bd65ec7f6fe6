using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.UI.Classic.Escape;

/// <summary>The red overlay while the own or the watched snake is outside the safe zone.</summary>
public sealed class HurtAnimLogic(GameObject? hurtAnimImage) : OverlayAnimLogic(hurtAnimImage)
{
    public void DealHurtAnimEvent(EscUIEvent e) => Accept(e);
}
