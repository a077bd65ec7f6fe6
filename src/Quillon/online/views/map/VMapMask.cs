using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Element.Map.View;

/// <summary>
/// The map's edge borders and its screen mask. The borders are strips 667 units long drawn 117 units thick, placed
/// 58.5 units inside the map edge; the mask is a picture over the whole view that follows the camera and its zoom.
/// The mask's canvas is a plain object of <see cref="maskCanvasSize"/> units whose picture is <see cref="maskImage"/>.
/// </summary>
public sealed class VMapMask : MonoBehaviour
{
    public const float BorderLength = 667f;
    public const float BorderThickness = 117f;
    public const float BorderPadding = 58.5f;

    public SpriteRenderer? borderLeft;
    public SpriteRenderer? borderRight;
    public SpriteRenderer? borderTop;
    public SpriteRenderer? borderBottom;
    public Transform? maskCanvas;
    public SpriteRenderer? maskImage;

    /// <summary>The mask canvas's rectangle size in its own units.</summary>
    public Vector2 maskCanvasSize = new(1334f, 750f);

    [DrawingOnly] public float borderW;
    [DrawingOnly] public float borderH;
    [DrawingOnly] public float s_borderWorldPadding;
    public Vector3 defaultMaskScale;
    private Camera? mainCamera;

    public void InitMap(Vector3 size, int sortOrder, Sprite? maskSprite)
    {
        if (maskImage != null)
        {
            maskImage.sortingOrder = sortOrder;
            if (maskSprite != null)
            {
                maskImage.sprite = maskSprite;
            }
        }
        float canvasWidth = maskCanvasSize.x > 0f ? maskCanvasSize.x : 1f;
        float canvasHeight = maskCanvasSize.y > 0f ? maskCanvasSize.y : 1f;
        defaultMaskScale = new Vector3(ScreenUtil.width / canvasWidth, ScreenUtil.height / canvasHeight, 0f);
        s_borderWorldPadding = BorderPadding;
        float h = borderLeft != null && borderLeft.sprite != null ? borderLeft.sprite.rect.height : BorderThickness;
        if (h <= 0f)
        {
            h = BorderThickness;
        }
        borderW = BorderLength;
        borderH = h;
        var side = new Vector3(size.y / BorderLength, BorderThickness / h, 1f);
        var edge = new Vector3(size.x / BorderLength, BorderThickness / h, 1f);
        Place(borderLeft, side, new Vector3(-size.x / 2f + BorderPadding, 0f, 1f));
        Place(borderRight, side, new Vector3(size.x / 2f - BorderPadding, 0f, 1f));
        Place(borderBottom, edge, new Vector3(0f, -size.y / 2f + BorderPadding, 1f));
        Place(borderTop, edge, new Vector3(0f, size.y / 2f - BorderPadding, 1f));
    }

    /// <summary>Moves the mask over the camera and scales it with the zoom: exactly the default scale at size 375.</summary>
    public void MatchMaskToCamera()
    {
        if (!mainCamera)
        {
            mainCamera = Camera.main ?? GameCamera.MainCamera;
        }
        if (maskCanvas == null || !mainCamera)
        {
            return;
        }
        Vector3 p = mainCamera!.transform.position;
        maskCanvas.position = new Vector3(p.x, p.y, 0f);
        maskCanvas.localScale = defaultMaskScale * (mainCamera.orthographicSize / GameCamera.BaseOrthographicSize);
    }

    protected override void Awake() => mainCamera = Camera.main ?? GameCamera.MainCamera;

    protected override void LateUpdate() => MatchMaskToCamera();

    private static void Place(SpriteRenderer? border, Vector3 scale, Vector3 position)
    {
        if (border == null)
        {
            return;
        }
        border.transform.localScale = scale;
        border.transform.localPosition = position;
    }
}
