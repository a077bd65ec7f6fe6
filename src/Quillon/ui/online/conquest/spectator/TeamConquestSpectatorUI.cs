using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The screen of those who watch a conquest match: the map, the labels' switch, the toolbar and the player list live
/// on it. A watcher steers no snake, so while it shows the match's joystick and speed button are off.
/// </summary>
public sealed class TeamConquestSpectatorUI : UIComponent
{
    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        ShowSteering(false);
    }

    public override void OnHide()
    {
        ShowSteering(true);
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        ShowSteering(true);
        base.OnDestroy();
    }

    private static void ShowSteering(bool shown)
    {
        if (FindObjectOfType<OperateHud>() is { } hud)
        {
            hud.ShowControls(shown);
        }
    }
}
