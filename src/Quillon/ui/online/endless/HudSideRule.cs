using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The side and cut-out rule of the match HUDs' information box, small map and rank board. On the right side the map
/// goes top-left and the board top-right; a tall screen moves the blocks 50 units clear of the cut-out and mirrors
/// them for the right side. On a right-side screen that is not tall the blocks are mirrored too: their anchors alone
/// would put them past the screen's edge.
/// </summary>
public static class HudSideRule
{
    public const float CutShift = 50f;

    private static readonly Vector2 mapRightAnchor = new(0f, 1f);
    private static readonly Vector2 rankRightAnchor = new(1f, 1f);

    public static void Apply(RectTransform? info, RectTransform? map, RectTransform? rank, bool needAdapter, bool needChange)
    {
        if (map == null || rank == null)
        {
            return;
        }
        Vector3 mapAt = map.transform.localPosition;
        Vector3 rankAt = rank.transform.localPosition;
        if (needChange)
        {
            map.anchorMin = map.anchorMax = mapRightAnchor;
            rank.anchorMin = rank.anchorMax = rankRightAnchor;
        }
        if (!needAdapter)
        {
            if (needChange)
            {
                map.transform.localPosition = new Vector3(-mapAt.x, mapAt.y, mapAt.z);
                rank.transform.localPosition = new Vector3(-rankAt.x, rankAt.y, rankAt.z);
            }
            return;
        }
        if (info != null)
        {
            Vector3 p = info.transform.localPosition;
            info.transform.localPosition = new Vector3(p.x + CutShift, p.y, p.z);
        }
        float f = needChange ? -1f : 1f;
        map.transform.localPosition = new Vector3((mapAt.x - CutShift) * f, mapAt.y, 0f);
        rank.transform.localPosition = new Vector3((rankAt.x + CutShift) * f, rankAt.y, 0f);
    }
}
