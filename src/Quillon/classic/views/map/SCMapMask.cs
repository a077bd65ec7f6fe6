/*
 * Frames the classic map with four border strips and keeps a screen mask over the camera. Start
 * runs Layout once, which sizes and places the strips and stores the mask's transform and base
 * scale; LateUpdate then runs FollowCamera, which reuses both. The object fields must be filled
 * before Start, as ClassicMapScene does by building under an inactive root; a piece left null is
 * skipped.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Render;

namespace Game.Map;

/// <summary>
/// The classic map's border frame and screen mask. The four strips, 117 pixels thick and 667 long before they are
/// stretched to the map's sides, lie just inside the map edges; the mask covers the screen and follows the camera
/// and its zoom.
/// </summary>
public sealed class SCMapMask : MonoBehaviour
{
    public const float BorderPixels = 117f;
    public const int StripPixels = 667;

    public GameObject? borderLeft;
    public GameObject? borderRight;
    public GameObject? borderTop;
    public GameObject? borderBottom;
    public GameObject? screenMask;

    public float s_borderWorldPadding;
    public Transform? screenMaskTransform;
    public float screenMaskScale;

    protected override void Start() => Layout();

    public void Layout()
    {
        if (screenMask != null)
        {
            screenMaskTransform = screenMask.transform;
            Rect mask = SpriteRect(screenMask);
            // One factor for both axes keeps the picture's proportions; the larger ratio covers
            // the screen, and 1 is the floor. A 1280 by 720 screen with a 1000 by 1000 mask gives
            // 1.28.
            screenMaskScale = Math.Max(Math.Max(ScreenUtil.width / mask.width, ScreenUtil.height / mask.height), 1f);
            screenMaskTransform.localScale = new Vector3(screenMaskScale, screenMaskScale, 1f);
        }
        // Half a strip's thickness, 0.585 world units, moves each strip's centre inward so its
        // outer side lies on the map edge.
        s_borderWorldPadding = BorderPixels / 100f * 0.5f;
        float strip = borderLeft != null ? SpriteRect(borderLeft).height : BorderPixels;
        float t = BorderPixels / strip;
        // At scale 1 a strip is 6.67 units long, so a map 66.7 units high needs a scale of 10. The
        // upright strips take the map's height on x because they are turned 90 degrees.
        float side = (MapConfig.map_height / StripPixels) * 100;
        float edge = (MapConfig.map_width / StripPixels) * 100;
        var p = new FixFloat(s_borderWorldPadding);
        Place(borderLeft, new Vector3(side, t, 1f), new Vector3(MapConfig.left_border + p, 0f, 1f));
        Place(borderRight, new Vector3(side, t, 1f), new Vector3(MapConfig.right_border - p, 0f, 1f));
        Place(borderBottom, new Vector3(edge, t, 1f), new Vector3(0f, MapConfig.bottom_border + p, 1f));
        Place(borderTop, new Vector3(edge, t, 1f), new Vector3(0f, MapConfig.top_border - p, 1f));
    }

    protected override void LateUpdate() => FollowCamera();

    /// <summary>The mask over the camera centre, scaled with its zoom.</summary>
    public void FollowCamera()
    {
        if (screenMaskTransform == null)
        {
            return;
        }
        // Position and scale are both rewritten here, so a scale set elsewhere on the mask is
        // lost; change screenMaskScale instead.
        screenMaskTransform.position = new Vector3(CameraInfo.cx, CameraInfo.cy, 1f);
        float zoom = CameraInfo.map_scale;
        screenMaskTransform.localScale = new Vector3(screenMaskScale * zoom, screenMaskScale * zoom, 1f);
    }

    /// <summary>
    /// Falls back to the strip's nominal size when there is no usable sprite, so Layout never
    /// divides by zero.
    /// </summary>
    private static Rect SpriteRect(GameObject holder) =>
        holder.GetComponent<SpriteRenderer>()?.sprite is { } sprite && sprite.rect.width > 0f && sprite.rect.height > 0f
            ? sprite.rect
            : new Rect(0f, 0f, StripPixels, BorderPixels);

    private static void Place(GameObject? strip, Vector3 scale, Vector3 position)
    {
        if (strip == null)
        {
            return;
        }
        strip.transform.localScale = scale;
        strip.transform.localPosition = position;
    }
}
