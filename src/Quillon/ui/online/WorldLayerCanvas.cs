using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online;

/// <summary>
/// A layer of marks on the match world (watchers' name labels, gifts over their senders): its canvas is drawn by
/// the match camera among the world's sorting layers, so every screen panel (HUD, revive, pause) covers it. Until
/// a camera is there it draws as an overlay.
/// </summary>
public static class WorldLayerCanvas
{
    /// <summary>In front of the match plane (the camera stands 10 units before it), inside any clip range.</summary>
    public const float PlaneDistance = 1f;

    /// <summary>Hands <paramref name="canvas"/> to <paramref name="camera"/> when that is a live camera it does not have yet.</summary>
    public static void Follow(Canvas? canvas, Camera? camera)
    {
        if (canvas == null || camera == null || !camera || ReferenceEquals(canvas.worldCamera, camera))
        {
            return;
        }
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.planeDistance = PlaneDistance;
        canvas.worldCamera = camera;
    }
}
