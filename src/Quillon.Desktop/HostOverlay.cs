/*
 * Paints the loading panel's text and progress bar around the screen centre, with the key hint
 * below them while a retry is offered. It looks the panel up on each call and draws nothing when
 * there is none or it shows neither progress nor retry.
 */
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>Draws the entry scene's bundle panel over the frame (the 3D mode's own screens are on the UI canvas).</summary>
internal static class HostOverlay
{
    public static void Draw(RaylibWindow window)
    {
        int cx = Screen.width / 2;
        int cy = Screen.height / 2;
        if (Engine.Object.FindObjectOfType<SCLoadingProgressPanel>() is { } panel && (panel.ProgressShown || panel.RetryShown))
        {
            window.DrawTextCentered(panel.LoadingDesc, cx, cy - 40, 36, Color.white);
            DrawBar(window, cx, cy + 20, panel.Fill);
            if (panel.RetryShown)
            {
                window.DrawTextCentered("R: retry    Esc: exit", cx, cy + 80, 24, Color.white);
            }
        }
    }

    private static void DrawBar(RaylibWindow window, int cx, int cy, float fill)
    {
        const int width = 600;
        // The bar is text, one character per 20 units of width: a fill of 0.5 gives 300, so 15
        // full and 15 light blocks.
        int filled = (int)(width * Math.Clamp(fill, 0f, 1f));
        window.DrawTextCentered(new string('█', Math.Max(0, filled / 20)) + new string('░', Math.Max(0, (width - filled) / 20)), cx, cy, 24,
            new Color(0.3f, 0.8f, 0.5f));
    }
}
