/*
 * Builds the start-up cover in code and runs its progress bar. Create puts the parts under
 * PreLoad.Parent(), or on an overlay canvas when there is no parent. Show and RemoveUnit change
 * the unit flags, which Refresh turns into visible parts. SetProgress only stores a target and an
 * action: Update walks p towards the target frame by frame, rewrites the loading text and runs the
 * action on arrival. Destroying the cover drops the callbacks and, if PreLoad still holds it,
 * calls PreLoad.OnClose.
 */
using LibBase.Utils;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The view of the start-up cover: its six parts, the shown and target progress, and the once-only callback.</summary>
public sealed class PreLoadForm : MonoBehaviour
{
    public GameObject? bg;
    public GameObject? icon;
    public GameObject? copyright;
    public GameObject? progress;
    public GameObject? tips;
    public GameObject? loadingTips;
    public Text? versionTips;
    /// <summary>The bar's fill inside <see cref="progress"/>.</summary>
    public Image? slider;
    public Text? loadingText;

    /// <summary>
    /// Shown progress, 0 to 1; Update only raises it and stops it at realProgress.
    /// </summary>
    public float p;
    public float realProgress;
    /// <summary>
    /// Set by Refresh from the Progress flag. It also gates the stepping in Update, so p stands
    /// still while the bar is hidden.
    /// </summary>
    public bool isShowProgress;
    public PreLoad.Unit unit;

    private Action? callback;

    public Action<Text>? LoadingTextHandler { get; set; }

    internal static PreLoadForm Create()
    {
        Transform? parent = PreLoad.Parent();
        GameObject root = parent == null ? Quillon.UI.Framework.HudCanvas.Overlay("PreLoadForm", PreLoad.SortOrder) : FormKit.Root("PreLoadForm");
        if (parent != null)
        {
            root.transform.SetParent(parent, false);
        }
        RectTransform.Of(root).anchoredPosition = Vector2.zero;
        Transform t = root.transform;
        PreLoadForm form = root.AddComponent<PreLoadForm>();
        form.bg = FormKit.Cover(t, "bg", new Color(0.05f, 0.11f, 0.17f, 1f)).gameObject;
        Text logo = FormKit.Label(t, "icon", new Vector2(0f, 150f), new Vector2(1200f, 200f), 150, "Quillon");
        logo.color = FormKit.Gold;
        form.icon = logo.gameObject;
        form.copyright = FormKit.Label(t, "copyright", new Vector2(0f, 40f), new Vector2(1800f, 50f), 24,
            "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。", anchor: new Vector2(0.5f, 0f)).gameObject;
        RectTransform bar = FormKit.Node(t, "progress", new Vector2(0f, -180f), new Vector2(1100f, 36f));
        form.progress = bar.gameObject;
        form.slider = FormKit.Bar(bar.transform, "Slider", Vector2.zero, bar.sizeDelta, "Fill");
        // The text and the object that Refresh toggles are one node, so hiding loadingTips also
        // hides what WriteLoadingText writes.
        form.loadingText = FormKit.Label(t, "loadingTips", new Vector2(0f, -240f), new Vector2(1100f, 50f), 30);
        form.loadingTips = form.loadingText.gameObject;
        form.tips = FormKit.Label(t, "tips", new Vector2(0f, -300f), new Vector2(1600f, 44f), 26, "小提示：加速会消耗分数，拐弯绕住对手的头就能击败它").gameObject;
        form.versionTips = FormKit.Label(t, "versionTips", new Vector2(-20f, 30f), new Vector2(600f, 40f), 22, string.Empty, TextAnchor.MiddleRight, new Vector2(1f, 0f));
        form.versionTips.transform.localPosition += new Vector3(-300f, 0f, 0f);
        return form;
    }

    public void Show(PreLoad.Unit value)
    {
        unit = value;
        Refresh();
    }

    public void RemoveUnit(PreLoad.Unit value)
    {
        unit &= ~value;
        Refresh();
    }

    public void SetProgress(float value, Action? action)
    {
        realProgress = Math.Clamp(value, 0f, 1f);
        // Replaces an action still waiting from an earlier call. It runs from Update, on the frame
        // whose step brings p to the target.
        callback = action;
    }

    /// <summary>Drops every reference the cover holds.</summary>
    public void Clear()
    {
        callback = null;
        LoadingTextHandler = null;
    }

    protected override void Update()
    {
        if (isShowProgress && p < realProgress)
        {
            // Within a hair of the target counts as there: ten 0.01 steps do not add up to 0.1 exactly in floats.
            p = Math.Clamp(p + PreLoad.StepPerFrame, 0f, 1f);
            if (p > realProgress || realProgress - p < 1e-5f)
            {
                p = realProgress;
            }
            if (slider != null)
            {
                slider.fillAmount = p;
            }
            WriteLoadingText();
            // A full bar takes its own parts away but leaves BG, so the screen stays covered.
            // Removing Progress clears isShowProgress, yet the action below still runs in this
            // frame because the outer test has already passed.
            if (p >= 1f)
            {
                RemoveUnit(PreLoad.Unit.Logo);
                RemoveUnit(PreLoad.Unit.Copyright);
                RemoveUnit(PreLoad.Unit.Progress);
                RemoveUnit(PreLoad.Unit.Tips);
            }
            if (p >= realProgress && callback != null)
            {
                // The field is emptied before the call, so an action that calls SetProgress again
                // keeps its new callback; emptying it afterwards would wipe that one.
                Action action = callback;
                callback = null;
                action();
            }
        }
        if (versionTips != null)
        {
            // Rewritten every frame, so the line picks up the resource version once it is known.
            versionTips.text = VersionLine();
        }
    }

    protected override void OnDestroy()
    {
        Clear();
        // Only the cover PreLoad still holds may close it; destroying an older one leaves a newer
        // one alone.
        if (PreLoad.form == this)
        {
            PreLoad.OnClose();
        }
    }

    private void WriteLoadingText()
    {
        if (loadingText == null)
        {
            return;
        }
        if (LoadingTextHandler != null)
        {
            LoadingTextHandler(loadingText);
            return;
        }
        // Third choice, after the handler and PreLoad.Info. The percentage is rounded down: p =
        // 0.375 passes 37.
        loadingText.text = PreLoad.Info.Length > 0 ? PreLoad.Info : ConfigUtils.GetText(123, (int)MathF.Floor(p * 100f));
    }

    private static string VersionLine()
    {
        // Joins code version, internal resource version and version code with dots: 3, 12 and 7
        // give "3.12.7". The middle number is 0 while there is no Resource.
        var m = DataModel.Store.ManifestStore.mSysManifest;
        string code = m.codeVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return code + "." + (Quillon.Shell.MainGame.Resource?.InternalResourceVersion ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "."
            + m.versionCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Refresh()
    {
        // The loading text has no flag of its own and follows Progress.
        isShowProgress = (unit & PreLoad.Unit.Progress) != 0;
        Set(progress, isShowProgress);
        Set(loadingTips, isShowProgress);
        Set(icon, (unit & PreLoad.Unit.Logo) != 0);
        Set(tips, (unit & PreLoad.Unit.Tips) != 0);
        Set(bg, (unit & PreLoad.Unit.BG) != 0);
        Set(copyright, (unit & PreLoad.Unit.Copyright) != 0);
    }

    private static void Set(GameObject? part, bool on)
    {
        if (part != null && part.activeSelf != on)
        {
            part.SetActive(on);
        }
    }
}
