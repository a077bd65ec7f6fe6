using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The maker's splash: its icon fades in over 1.2 s, and 2 s after it is first shown the kept action runs (the
/// splash procedure then shows the start-up cover with every part). Made from its layout under the form manager's
/// "Normal" group, not through the form table.
/// </summary>
public sealed class SplashForm : MonoBehaviour
{
    public const float FadeSeconds = 1.2f;
    public const float ShowSeconds = 2f;
    public const string TimerName = "";

    public CanvasGroup? canvasGroup;

    private Action? m_callback;
    private bool shown;

    /// <summary>Makes the splash; it starts its fade and its timer when it first runs.</summary>
    public static SplashForm Create(Action? callback)
    {
        Transform? parent = PreLoad.Parent();
        GameObject root = parent == null ? Quillon.UI.Framework.HudCanvas.Overlay("SplashForm", PreLoad.SortOrder) : FormKit.Root("SplashForm");
        if (parent != null)
        {
            root.transform.SetParent(parent, false);
        }
        FormKit.Cover(root.transform, "Bg", Color.white);
        RectTransform icon = FormKit.Node(root.transform, "KelvoIcon", Vector2.zero, new Vector2(800f, 240f));
        FormKit.Label(icon.transform, "Name", Vector2.zero, new Vector2(800f, 240f), 140, "Quillon").color = new Color(0.1f, 0.3f, 0.45f, 1f);
        SplashForm splash = root.AddComponent<SplashForm>();
        splash.canvasGroup = icon.gameObject.AddComponent<CanvasGroup>();
        splash.SetCallback(callback);
        return splash;
    }

    public void SetCallback(Action? callback) => m_callback = callback;

    /// <summary>Runs the kept action.</summary>
    public void CloseForm() => m_callback?.Invoke();

    protected override void Start()
    {
        if (shown)
        {
            return;
        }
        shown = true;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            Tweens.To(() => canvasGroup.alpha, a => canvasGroup.alpha = a, 1f, FadeSeconds);
        }
        VT_Timer.In(TimerName, ShowSeconds, CloseForm, false);
    }
}
