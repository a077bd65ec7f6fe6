using Quillon.UI.Framework;

namespace NGame.UI.Spectator;

/// <summary>The spectator panel popup; it hands its life on to the view on the same object.</summary>
public sealed class OlSpectatorsPanel : PanelComponent
{
    public SpectatorsUI? spUI;

    public override void AwakeInit()
    {
        spUI ??= GetComponent<SpectatorsUI>();
        if (spUI != null)
        {
            spUI.m_panelCmpt ??= this;
            spUI.AwakeInit();
        }
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        spUI?.OnShow();
    }

    public override void OnHide()
    {
        base.OnHide();
        spUI?.OnHide();
    }
}
