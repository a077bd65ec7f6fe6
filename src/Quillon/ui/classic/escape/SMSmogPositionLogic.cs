using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The smog on the escape small map: the next phase's target as the safe image, the drawn smog rectangle as the
/// danger image whose material is told where the safe rectangle lies inside it, and the warnings of
/// <see cref="SmogWarning"/> (banner, alert with its countdown, alarm, music) on the alert background. It reads the
/// rendered turn, the level's phases and the smog's drawn edges, and changes nothing of the match.
/// </summary>
public sealed class SMSmogPositionLogic
{
    public const string VectorProperty = "_Vector";
    public const int Smog_tips_time = SmogWarning.Smog_tips_time;

    public readonly GameObject? dangerImage;
    public readonly GameObject? safeImage;
    public readonly GameObject? alertBg;
    public readonly Text? alertText;
    public readonly Material? dangerMaterial;
    public readonly float bw;
    public readonly float bh;

    public SmogPosition? lastSmogPosition;
    public float last_render_left;
    public float last_safe_left = float.NaN;
    public float safe_left;
    public float safe_right;
    public float safe_top;
    public float safe_bottom;

    private readonly SmogWarning warning;

    public SMSmogPositionLogic(GameObject? dangerImage, GameObject? safeImage, GameObject? alertBg)
    {
        this.dangerImage = dangerImage;
        this.safeImage = safeImage;
        this.alertBg = alertBg;
        alertText = alertBg?.transform.Find("alertText")?.GetComponent<Text>();
        warning = new SmogWarning(
            tips => EscUIEventQueue.GetInstance().AddBannerMsg(tips),
            sound => EscUIEventQueue.GetInstance().AddSound(sound, false),
            SoundUtil.PlayBgMusic);
        if (dangerImage?.GetComponent<Image>() is { } image)
        {
            // Each HUD's own copy: the vector is this small map's.
            dangerMaterial = new Material(image.material) { name = image.material.name };
            image.material = dangerMaterial;
            dangerMaterial.SetVector(VectorProperty, new Vector4(0f, 1f, 1f, 0f));
        }
        if (dangerImage != null)
        {
            Rect rect = RectTransform.Of(dangerImage).rect;
            bw = rect.width;
            bh = rect.height;
        }
        // Until a phase is announced the whole map is safe.
        safe_right = bw;
        safe_top = bh;
        last_render_left = (float)StaticInfo.smogRenderLeft;
        safeImage?.SetActive(false);
        alertBg?.SetActive(false);
    }

    /// <summary>How many phase starts the alert has announced.</summary>
    public int smogTime => warning.smogTime;

    /// <summary>Once per rendered frame.</summary>
    public void Update()
    {
        SmogConfig? config = OLGameConfig.GetLevelConfig<EscLevelConfig>()?.smogConfig;
        warning.Update(config, StaticInfo.renderTurnNum, Time.time);
        if (warning.WarnedPhase is { curRegion: { } target } phase && !ReferenceEquals(phase, lastSmogPosition))
        {
            lastSmogPosition = phase;
            ShowSafeRegion(target);
        }
        RefreshAlert();
        RefreshDanger();
    }

    /// <summary>The safe image over <paramref name="region"/>, in small-map units around its centre.</summary>
    public void ShowSafeRegion(SRegion region)
    {
        (safe_left, safe_right, safe_top, safe_bottom) = ToSmallMap(region.Left, region.Right, region.Top, region.Bottom);
        if (safeImage == null || bw <= 0f || bh <= 0f)
        {
            return;
        }
        safeImage.SetActive(true);
        safeImage.transform.localScale = new Vector3((safe_right - safe_left) / bw, (safe_top - safe_bottom) / bh, 1f);
        safeImage.transform.localPosition = new Vector3((safe_right + safe_left - bw) * 0.5f, (safe_bottom + safe_top - bh) * 0.5f, 0f);
    }

    private void RefreshAlert()
    {
        string? text = warning.AlertText;
        if (alertBg == null)
        {
            return;
        }
        if (text == null)
        {
            if (alertBg.activeSelf)
            {
                alertBg.SetActive(false);
            }
            return;
        }
        if (!alertBg.activeSelf)
        {
            alertBg.SetActive(true);
        }
        if (alertText != null && alertText.text != text)
        {
            alertText.text = text;
        }
    }

    private void RefreshDanger()
    {
        float renderLeft = (float)StaticInfo.smogRenderLeft;
        if (renderLeft == last_render_left && safe_left == last_safe_left)
        {
            return;
        }
        last_render_left = renderLeft;
        last_safe_left = safe_left;
        (float dl, float dr, float dt, float db) = ToSmallMap(StaticInfo.smogRenderLeft, StaticInfo.smogRenderRight, StaticInfo.smogRenderTop, StaticInfo.smogRenderBottom);
        if (dangerImage == null || bw <= 0f || bh <= 0f)
        {
            return;
        }
        dangerImage.transform.localScale = new Vector3((dr - dl) / bw, (dt - db) / bh, 1f);
        dangerImage.transform.localPosition = new Vector3((dr + dl - bw) * 0.5f, (dt + db - bh) * 0.5f, 0f);
        float w = dr - dl;
        float h = dt - db;
        if (w > 0f && h > 0f)
        {
            dangerMaterial?.SetVector(VectorProperty, new Vector4((safe_left - dl) / w, (safe_right - dl) / w, (safe_top - db) / h, (safe_bottom - db) / h));
        }
    }

    // Map edges to small-map units: 0 … bw from the left border, 0 … bh from the bottom border.
    private (float Left, float Right, float Top, float Bottom) ToSmallMap(FixFloat left, FixFloat right, FixFloat top, FixFloat bottom)
    {
        float fl = (left - MapConfig.left_border) / MapConfig.map_width;
        float fr = (right - MapConfig.left_border) / MapConfig.map_width;
        float ft = (top - MapConfig.bottom_border) / MapConfig.map_height;
        float fb = (bottom - MapConfig.bottom_border) / MapConfig.map_height;
        return (fl * bw, fr * bw, ft * bh, fb * bh);
    }
}
