using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The loading cover (3001): the shown value climbs by the configuration's speed each frame toward the target and
/// never passes it; the percentage is its floor in whole percent; at 100 % the cover closes itself that frame.
/// </summary>
public sealed class LoadingForm : UIFormBase
{
    public const string TAG = "LoadingForm";

    public GameObject? bg;
    public Text? text;
    public Image? progress;
    public float currValue;
    public float currRealProgress;
    public Loading.LoadingConfig loadingConfig = Loading.LoadingConfig.Default;
    public string loadTips = string.Empty;

    private GameObject? errorBox;
    private Text? errorText;
    private Button? backButton;
    private Action? goBack;
    private bool opening;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        bg = Find("bg");
        text = Find<Text>("text");
        progress = Find<Image>("Fill");
        errorBox = Find("Error");
        errorText = Find<Text>("ErrorText");
        backButton = Find<Button>("m_btn_back");
        goBack = Loading.GoBack;
    }

    protected override void OnOpen(object? userData)
    {
        PlayFadeAnim = false;
        base.OnOpen(userData);
        loadingConfig = userData as Loading.LoadingConfig ?? Loading.LoadingConfig.Default;
        bool bar = loadingConfig.speed != 0f;
        progress?.transform.parent?.gameObject.SetActive(bar);
        text?.gameObject.SetActive(bar);
        bg?.SetActive(loadingConfig.loadType == Loading.LoadingType.Mask);
        errorBox?.SetActive(false);
        loadTips = DataModel.Store.ManifestStore.mSysManifest.LangaugeType == DataModel.Def.LangaugeType.Chinese ? "正在加载 {0}%" : "Loading {0}%";
        currValue = loadingConfig.initValue;
        currRealProgress = Math.Max(loadingConfig.initValue, loadingConfig.initDestValue);
        Draw();
        // The opening frame shows the start value; the climb begins with the next frame.
        opening = true;
        AddUIClickListener(backButton, goBack!);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveUIClickListener(backButton, goBack!);
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (loadingConfig.speed == 0f || opening)
        {
            opening = false;
            return;
        }
        currValue = Math.Min(currValue + loadingConfig.speed, currRealProgress);
        Draw();
        if (currValue >= 1f)
        {
            Close(false);
        }
    }

    /// <summary>Moves the target; the bar climbs to it, never past 1.</summary>
    public void SetProgress(float value) => currRealProgress = Math.Min(value, 1f);

    /// <summary>The percentage text now shown.</summary>
    public string Percent => text?.text ?? string.Empty;

    public void ShowError(string error)
    {
        errorBox?.SetActive(true);
        if (errorText != null)
        {
            errorText.text = error;
        }
    }

    private void Draw()
    {
        if (progress != null)
        {
            progress.fillAmount = currValue;
        }
        if (text != null)
        {
            // A hair under a whole percent reads as that percent: 0.1 added ten times is not quite 1 in floats.
            int percent = (int)MathF.Floor(currValue * 100f + 1e-3f);
            text.text = string.Format(CultureInfo.InvariantCulture, loadTips, percent);
        }
    }
}
