/*
 * Stretches one sprite over the screen and keeps it on the camera. Init computes a scale for each
 * axis at Start, and FollowCamera multiplies those by the zoom after each update, so Init has to
 * run first.
 */
using System.Globalization;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;

namespace Level.Game.Map;

/// <summary>A screen mask alone: 1.2 times the screen, over the camera centre and scaled with its zoom until the match ends.</summary>
public sealed class SCMapMask : MonoBehaviour
{
    public const string TAG = "SCMapMask";
    public const float Margin = 1.2f;

    public Transform? spriteTransform;
    public float scale_x;
    public float scale_y;

    protected override void Start() => Init();

    public void Init()
    {
        spriteTransform ??= transform;
        // Without a usable sprite a 1 by 1 size stands in, which keeps the divisions below finite.
        Rect sprite = GetComponent<SpriteRenderer>()?.sprite is { } s && s.rect.width > 0f && s.rect.height > 0f ? s.rect : new Rect(0f, 0f, 1f, 1f);
        // Each axis has its own ratio, so the picture may be distorted: a 1000 wide screen and a
        // 600 wide sprite give 2.
        scale_x = ScreenUtil.width * Margin / sprite.width;
        scale_y = ScreenUtil.height * Margin / sprite.height;
        Log.I(TAG, "------>sw=" + ScreenUtil.width.ToString(CultureInfo.InvariantCulture) + " sh=" + ScreenUtil.height.ToString(CultureInfo.InvariantCulture));
        spriteTransform.localScale = new Vector3(scale_x, scale_y, 1f);
    }

    protected override void LateUpdate() => FollowCamera();

    public void FollowCamera()
    {
        // Once the match ends the mask stays at its last place and size.
        if (StaticInfo.is_game_end || spriteTransform == null)
        {
            return;
        }
        float zoom = CameraInfo.map_scale;
        spriteTransform.position = new Vector3(CameraInfo.cx, CameraInfo.cy, 1f);
        spriteTransform.localScale = new Vector3(scale_x * zoom, scale_y * zoom, 1f);
    }
}
