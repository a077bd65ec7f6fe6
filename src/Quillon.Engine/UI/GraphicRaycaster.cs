using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// Lets pointers hit the graphics of its canvas (and of canvases below it): those that are raycast targets,
/// enabled, on active objects, not behind a canvas group that lets hits through, inside every mask above them,
/// and under the pointer by their rectangle's 2D map. Hits come topmost first, in the order things are drawn.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    /// <summary>The camera of its canvas, or none for an overlay canvas.</summary>
    public Camera? eventCamera
    {
        get
        {
            Canvas? c = GetComponent<Canvas>()?.rootCanvas;
            return c is not null && c.renderMode != RenderMode.ScreenSpaceOverlay ? c.worldCamera : null;
        }
    }

    /// <summary>Adds the hits under the pointer to <paramref name="resultAppendList"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        RaycastAll(eventData.position, resultAppendList, this);
    }

    /// <summary>Every hit of every raycaster at a screen point, topmost first.</summary>
    internal static void RaycastAll(Vector2 point, List<RaycastResult> results, GraphicRaycaster? only)
    {
        ReadOnlySpan<CanvasEntry> entries = CanvasUpdateRegistry.Entries;
        int depth = 0;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly CanvasEntry e = ref entries[i];
            Graphic g = e.graphic;
            if (!g.raycastTarget || !e.blocksRaycasts || g.isDestroyed || !g.isActiveAndEnabled)
            {
                continue;
            }
            if (e.hasClip && (point.x < e.clip.xMin || point.x > e.clip.xMax || point.y < e.clip.yMin || point.y > e.clip.yMax))
            {
                continue;
            }
            if (!e.toWorld.TryInverse(point, out Vector2 local))
            {
                continue;
            }
            Rect r = g.rect;
            if (local.x < r.xMin || local.x > r.xMax || local.y < r.yMin || local.y > r.yMax || !g.Raycast(point, null))
            {
                continue;
            }
            GraphicRaycaster? raycaster = RaycasterOf(g);
            if (raycaster is null || (only is not null && raycaster != only))
            {
                continue;
            }
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                module = raycaster,
                index = results.Count,
                depth = depth++,
                sortingLayer = e.canvas.sortingLayerID,
                sortingOrder = e.order,
                worldPosition = new Vector3(point.x, point.y, 0f),
                screenPosition = point,
            });
        }
    }

    private static GraphicRaycaster? RaycasterOf(Graphic g)
    {
        for (Transform? t = g.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            if (go.GetComponent<GraphicRaycaster>() is GraphicRaycaster r && r.enabled)
            {
                return r;
            }
        }
        return null;
    }
}
