using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using UI.Game;

namespace Quillon.Shell;

/// <summary>
/// What the bundle progress panel looks like on the UI canvas: a shade over the scene, the state text, a bar with
/// the "n / m" count beside it, and the retry and exit buttons, shown only after a failure. It only mirrors the
/// panel's state; its buttons press the panel's own clicks.
/// </summary>
public sealed class SCLoadingProgressView : MonoBehaviour
{
    public const int SortOrder = 900;
    public const string RetryLabel = "重试";
    public const string ExitLabel = "退出";

    public Text? State { get; private set; }

    public Text? Count { get; private set; }

    public Image? Bar { get; private set; }

    public Button? Retry { get; private set; }

    public Button? Exit { get; private set; }

    /// <summary>A canvas of its own under <paramref name="panel"/>'s object, hidden until the panel shows.</summary>
    public static SCLoadingProgressView Create(SCLoadingProgressPanel panel)
    {
        GameObject root = HudCanvas.Overlay("ProgressCanvas", SortOrder);
        root.transform.SetParent(panel.transform, false);
        Transform t = root.transform;
        Image shade = FormKit.Cover(t, "Shade", new Color(0.04f, 0.06f, 0.1f, 0.92f));
        shade.raycastTarget = true;
        FormKit.Panel(t, "Plate", new Vector2(0f, 0f), new Vector2(760f, 300f), FormKit.Plate);
        SCLoadingProgressView view = root.AddComponent<SCLoadingProgressView>();
        view.State = FormKit.Label(t, "m_txt_state", new Vector2(0f, 80f), new Vector2(700f, 60f), 32);
        view.Bar = FormKit.Bar(t, "m_bar", new Vector2(-50f, 0f), new Vector2(560f, 28f), "Fill");
        view.Count = FormKit.Label(t, "m_txt_count", new Vector2(300f, 0f), new Vector2(120f, 40f), 26);
        view.Retry = FormKit.Button(t, "m_btn_retry", new Vector2(-150f, -90f), new Vector2(220f, 70f), "button_orange", RetryLabel, 30);
        view.Exit = FormKit.Button(t, "m_btn_exit", new Vector2(150f, -90f), new Vector2(220f, 70f), "button_blue", ExitLabel, 30);
        view.Retry.onClick.AddListener(panel.ClickRetry);
        view.Exit.onClick.AddListener(panel.ClickExit);
        view.Show(panel);
        return view;
    }

    public void Show(SCLoadingProgressPanel panel)
    {
        bool shown = panel.ProgressShown || panel.RetryShown;
        if (gameObject.activeSelf != shown)
        {
            gameObject.SetActive(shown);
        }
        FormKit.SetText(State, panel.LoadingDesc);
        FormKit.SetText(Count, panel.CountText);
        if (Bar != null)
        {
            Bar.fillAmount = panel.Fill;
        }
        Retry?.gameObject.SetActive(panel.RetryShown);
        Exit?.gameObject.SetActive(panel.RetryShown);
    }
}
