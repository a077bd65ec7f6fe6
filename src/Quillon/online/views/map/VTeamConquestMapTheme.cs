using NGame.Map;
using Quillon.Engine;

namespace NGame.Element.Map.View;

/// <summary>
/// The conquest map: the themed background and borders, and a mask picture that always covers the whole view and
/// follows the camera.
/// </summary>
public sealed class VTeamConquestMapTheme : MonoBehaviour, IMapView
{
    public enum FillModel
    {
        ShowAll = 0,
        Full = 1,
        WithHeight = 2,
        WithWidth = 3,
    }

    public VMapBg? m_mapBg;
    public VMapMask? m_mapMask;
    public Sprite? whiteMap;
    public Sprite? oceansMap;
    public SpriteRenderer? mapMaskSpriteRenderer;
    public bool isWhite = true;

    public void Load(bool white, Vector3 size, Color whiteColor, Color oceanColor)
    {
        isWhite = white;
        VMapTheme.ApplyTheme(white, size, -4, whiteColor, oceanColor, m_mapBg, m_mapMask, whiteMap, oceansMap);
    }

    public void Load(bool white, Vector3 size)
    {
        isWhite = white;
        VMapTheme.ApplyTheme(white, size, 3, VMapTheme.WhiteBackground, VMapTheme.OceanBackground, m_mapBg, m_mapMask, whiteMap, oceansMap);
    }

    public void LoadMap(bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground)
    {
        if (whiteBackground is Color w && oceanBackground is Color o)
        {
            Load(white, size, w, o);
            return;
        }
        Load(white, size);
    }

    /// <summary>Fits the mask picture to the view and centres it on the camera, keeping its own depth.</summary>
    public void MatchingMaskToCamera()
    {
        Camera? camera = Camera.main ?? Quillon.Framework.GameCameraView.MainCamera;
        if (mapMaskSpriteRenderer == null || !camera)
        {
            return;
        }
        AdaptSpriteRender(mapMaskSpriteRenderer, FillModel.Full, camera!);
        Transform t = mapMaskSpriteRenderer.transform;
        Vector3 p = camera!.transform.position;
        t.position = new Vector3(p.x, p.y, t.position.z);
    }

    /// <summary>
    /// Scales the renderer to the view's height or width: Full covers the whole view, ShowAll shows the whole
    /// picture, WithHeight and WithWidth always fit that side.
    /// </summary>
    public static void AdaptSpriteRender(SpriteRenderer renderer, FillModel fillModel, Camera camera)
    {
        if (renderer.sprite == null)
        {
            return;
        }
        float viewHeight = 2f * camera.orthographicSize;
        float aspect = camera.aspect;
        Texture2D texture = renderer.sprite.texture;
        float d = texture.height > 0 ? (float)texture.width / texture.height : 1f;
        bool fitHeight = fillModel switch
        {
            FillModel.Full => d > aspect,
            FillModel.ShowAll => d <= aspect,
            FillModel.WithHeight => true,
            _ => false,
        };
        Bounds bounds = renderer.bounds;
        Transform t = renderer.transform;
        if (fitHeight)
        {
            if (bounds.size.y > 0f)
            {
                t.localScale *= viewHeight / bounds.size.y;
            }
        }
        else if (bounds.size.x > 0f)
        {
            t.localScale *= viewHeight * aspect / bounds.size.x;
        }
    }

    protected override void LateUpdate() => MatchingMaskToCamera();
}
