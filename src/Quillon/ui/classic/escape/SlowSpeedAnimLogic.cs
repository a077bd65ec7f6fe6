using Quillon.Classic;
using Quillon.Engine;

namespace Quillon.UI.Classic.Escape;

/// <summary>The frost overlay while the own snake is slowed.</summary>
public sealed class SlowSpeedAnimLogic(GameObject? animImage) : OverlayAnimLogic(animImage)
{
    public void DealSlowSpeedAnimEvent(EscUIEvent e) => Accept(e);
}
