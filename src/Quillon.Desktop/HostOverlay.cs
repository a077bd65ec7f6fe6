using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Desktop;

/// <summary>Draws the start-up chain's stand-in screens over the frame: the preload bar, the bundle panel, the boxes and the home card.</summary>
internal static class HostOverlay
{
    public static void Draw(RaylibWindow window)
    {
        if (Engine.Object.FindObjectOfType<Single3dControls>() is not null)
        {
            return;
        }
        int cx = Screen.width / 2;
        int cy = Screen.height / 2;
        if (Confirm.Open.Count > 0)
        {
            Confirm.Dialog dialog = Confirm.Open[0];
            window.DrawTextCentered(dialog.Title, cx, cy - 60, 40, Color.white);
            window.DrawTextCentered(dialog.Message, cx, cy, 28, Color.white);
            string keys = dialog.Buttons == Confirm.Button.OK
                ? "Enter: " + (dialog.OkLabel ?? "OK")
                : "Y or Enter: " + (dialog.OkLabel ?? "OK") + "    N or Esc: " + (dialog.CancelLabel ?? "Cancel");
            window.DrawTextCentered(keys, cx, cy + 60, 24, Color.white);
            return;
        }
        if (Engine.Object.FindObjectOfType<SCLoadingProgressPanel>() is { } panel && (panel.ProgressShown || panel.RetryShown))
        {
            window.DrawTextCentered(panel.LoadingDesc, cx, cy - 40, 36, Color.white);
            DrawBar(window, cx, cy + 20, panel.Fill);
            if (panel.RetryShown)
            {
                window.DrawTextCentered("R: retry    Esc: exit", cx, cy + 80, 24, Color.white);
            }
            return;
        }
        if (HomeFormStandIn.Current is not null)
        {
            window.DrawTextCentered(HomeFormStandIn.Title, cx, cy - 40, 44, Color.white);
            window.DrawTextCentered("Enter: Start (3D game)    Esc: Exit", cx, cy + 30, 28, new Color(0.8f, 0.9f, 0.9f));
            return;
        }
        if (PreLoad.IsShown)
        {
            int percent = (int)Math.Round(PreLoad.Displayed * 100f);
            window.DrawTextCentered("Loading " + percent + "%", cx, cy - 40, 36, Color.white);
            DrawBar(window, cx, cy + 20, PreLoad.Displayed);
        }
    }

    private static void DrawBar(RaylibWindow window, int cx, int cy, float fill)
    {
        const int width = 600;
        int filled = (int)(width * Math.Clamp(fill, 0f, 1f));
        window.DrawTextCentered(new string('█', Math.Max(0, filled / 20)) + new string('░', Math.Max(0, (width - filled) / 20)), cx, cy, 24,
            new Color(0.3f, 0.8f, 0.5f));
    }
}
