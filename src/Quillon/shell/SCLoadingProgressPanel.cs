using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// The bundle progress panel of a mode scene: a state text, a bar from 0 to 1, and a failure group with exit
/// and retry, drawn on the UI canvas by its <see cref="SCLoadingProgressView"/>.
/// </summary>
public sealed class SCLoadingProgressPanel : MonoBehaviour
{
    public const string PanelFolder = "Internal/Prefabs/ProgressLoading/";
    public const string LoadingText = "正在加载资源…";
    public const string FailText = "加载失败";

    private Action? exitAction;
    private Action? retryAction;

    public string TemplatePath { get; private set; } = string.Empty;

    public bool ProgressShown { get; private set; }

    public bool RetryShown { get; private set; }

    public string LoadingDesc { get; private set; } = string.Empty;

    public float Fill { get; private set; }

    /// <summary>The "n / m" count of the bundles, empty until the first count arrives.</summary>
    public string CountText { get; private set; } = string.Empty;

    public SCLoadingProgressView? View { get; private set; }

    /// <summary>The panel of the scene under <paramref name="parent"/>, or none for a scene without a panel.</summary>
    public static SCLoadingProgressPanel? LoadProgressUI(string sceneName, Transform parent)
    {
        string path = GetLoadingPath(sceneName);
        if (path.Length == 0)
        {
            return null;
        }
        var panel = new GameObject(path[PanelFolder.Length..]);
        panel.transform.SetParent(parent, false);
        SCLoadingProgressPanel component = panel.AddComponent<SCLoadingProgressPanel>();
        component.TemplatePath = path;
        component.View = SCLoadingProgressView.Create(component);
        return component;
    }

    public static string GetLoadingPath(string? sceneName) => sceneName switch
    {
        SceneUtil.TeamMeleeMatchScene or SceneUtil.TeamMeleeLoading or SceneUtil.TeamMeleeGuideScene or SceneUtil.OperateScene => PanelFolder + "TeamMeleeLoadingPanel",
        SceneUtil.TeamKillMatchScene or SceneUtil.TeamKillLoading => PanelFolder + "TeamKillLoadingPanel",
        SceneUtil.TeamConquestLoading => PanelFolder + "TeamConquestLoadingPanel",
        SceneUtil.EscMatchScene => PanelFolder + "EscLoadingPanel",
        _ => string.Empty,
    };

    public void StartProgressLoading(Action exit, Action retry)
    {
        LoadingDesc = LoadingText;
        ProgressShown = true;
        RetryShown = false;
        exitAction = exit;
        retryAction = retry;
        Fill = 0f;
        CountText = string.Empty;
        Refresh();
    }

    /// <summary>The bar never goes back within one round.</summary>
    public void SetProgress(float progress)
    {
        Fill = Math.Max(Fill, Math.Clamp(progress, 0f, 1f));
        Refresh();
    }

    public void SetLoadingState(string countText)
    {
        LoadingDesc = LoadingText + "（" + countText + "）";
        CountText = countText;
        Refresh();
    }

    public void OnLoadFail()
    {
        RetryShown = true;
        LoadingDesc = FailText;
        Refresh();
    }

    public void OnRetry()
    {
        RetryShown = false;
        LoadingDesc = LoadingText;
        Fill = 0f;
        Refresh();
    }

    public void ResetLoadingUI()
    {
        ProgressShown = false;
        RetryShown = false;
        Refresh();
    }

    public void ClickExit() => exitAction?.Invoke();

    public void ClickRetry()
    {
        if (RetryShown)
        {
            retryAction?.Invoke();
        }
    }

    private void Refresh()
    {
        if (View != null)
        {
            View.Show(this);
        }
    }
}
