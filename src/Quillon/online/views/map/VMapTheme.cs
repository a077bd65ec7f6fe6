using NGame.Map;
using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Element.Map.View;

/// <summary>
/// The themed map of the local endless game: the white theme shows its picture with no mask over a dark red
/// background; the ocean theme shows the ocean picture with the borders and the screen mask over black.
/// </summary>
public sealed class VMapTheme : MonoBehaviour, IMapView
{
    public static readonly Color WhiteBackground = new(0.45f, 0.11f, 0.11f, 0f);
    public static readonly Color OceanBackground = new(0f, 0f, 0f, 0f);

    public VMapBg? m_mapBg;
    public VMapMask? m_mapMask;
    public Sprite? whiteMap;
    public Sprite? oceansMap;
    public bool isWhite = true;

    public void Load(bool white, Vector3 size) => Apply(white, size, 3, WhiteBackground, OceanBackground);

    public void Load(bool white, Vector3 size, Color whiteColor, Color oceanColor) => Apply(white, size, -1, whiteColor, oceanColor);

    public void LoadMap(bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground)
    {
        if (whiteBackground is Color w && oceanBackground is Color o)
        {
            Load(white, size, w, o);
            return;
        }
        Load(white, size);
    }

    internal static void ApplyTheme(bool white, Vector3 size, int maskOrder, Color whiteColor, Color oceanColor,
        VMapBg? background, VMapMask? mask, Sprite? whitePicture, Sprite? oceanPicture)
    {
        if (white)
        {
            if (mask != null)
            {
                mask.gameObject.SetActive(false);
            }
            background?.InitMap(whitePicture, size);
            GameCamera.SetBgColor(whiteColor);
            return;
        }
        background?.InitMap(oceanPicture, size);
        if (mask != null)
        {
            mask.gameObject.SetActive(true);
            mask.InitMap(size, maskOrder, null);
        }
        GameCamera.SetBgColor(oceanColor);
    }

    private void Apply(bool white, Vector3 size, int maskOrder, Color whiteColor, Color oceanColor)
    {
        isWhite = white;
        ApplyTheme(white, size, maskOrder, whiteColor, oceanColor, m_mapBg, m_mapMask, whiteMap, oceansMap);
    }
}
