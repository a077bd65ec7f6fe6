using NGame.Map;
using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Element.Map.View;

/// <summary>The map of the online endless mode: one background picture over the map, the borders and its picture as the screen mask, over black.</summary>
public sealed class VOEndlessMap : MonoBehaviour, IMapView
{
    public SpriteRenderer? m_bgTransform;
    public VMapMask? m_mapMask;
    public Sprite? m_mapBg;

    public void Load(Vector3 size)
    {
        if (m_bgTransform != null && m_bgTransform.sprite != null)
        {
            Bounds local = m_bgTransform.sprite.bounds;
            float w = local.size.x > 0f ? local.size.x : 1f;
            float h = local.size.y > 0f ? local.size.y : 1f;
            m_bgTransform.transform.localScale = new Vector3(size.x / w, size.y / h, 1f);
        }
        m_mapMask?.InitMap(size, -1, m_mapBg);
        GameCamera.SetBgColor(new Color(0f, 0f, 0f, 0f));
    }

    public void LoadMap(bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground) => Load(size);
}
