/*
 * Sizes one scenery tile from the current screen through GrowRoadGeometry.TileSize. GrowBgContent
 * asks GetSize for the same width, so the scroller's spacing and the tile agree.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>A tile of the growth road's scenery, sized to the screen.</summary>
public sealed class GrowBgItem : RecyclingScrollerCellView
{
    public const float RATIO = GrowRoadGeometry.RATIO;

    public static (float Width, float Height) GetSize() => GrowRoadGeometry.TileSize(Screen.width, Screen.height);

    protected override void Awake()
    {
        base.Awake();
        (float width, float height) = GetSize();
        LayoutElement layout = GetComponent<LayoutElement>() ?? gameObject.AddComponent<LayoutElement>();
        // Minimum, preferred and flexible width are all set alike, so a layout group has no
        // smaller minimum to shrink the tile to.
        layout.preferredWidth = layout.flexibleWidth = layout.minWidth = width;
        layout.preferredHeight = layout.flexibleHeight = layout.minHeight = height;
        RectTransform.Of(gameObject).sizeDelta = new Vector2(width, height);
    }
}
