using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>The in-game full screen of the online endless mode; leaving it destroys it and closes every popup, so each match gets a fresh one.</summary>
public sealed class OlSingleGameUI : UIComponent
{
    public override void OnHide()
    {
        base.OnHide();
        if (UIManager.Current is not { } manager)
        {
            return;
        }
        manager.Hide(this, true);
        manager.RemoveAllPanel();
    }
}
