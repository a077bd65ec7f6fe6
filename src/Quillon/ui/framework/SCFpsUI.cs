using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The frame-rate text of the match screens ("fps: N"), shown only while <see cref="SCFpsUtil.IsShowFps"/> is on.</summary>
public sealed class SCFpsUI : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/FPSUI";
    public const int SortOrder = 110;

    private static readonly Color Ink = new(0.2f, 0.24f, 0.3f, 1f);

    public Text? fpsTv;

    /// <summary>Registers the template "Internal/Prefabs/Game/FPSUI" (an object with this text) unless one is registered.</summary>
    public static void EnsureTemplate()
    {
        if (Templates.Contains(TemplatePath))
        {
            return;
        }
        Templates.Register(TemplatePath, () =>
        {
            // A canvas of its own in the top-left corner, above the match and its controls.
            var root = new GameObject("FPSUI");
            Canvas canvas = root.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = SortOrder;
            CanvasScaler scaler = root.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(UIManager.DesignWidth, UIManager.DesignHeight);
            scaler.matchWidthOrHeight = UIManager.ScaleFor(Screen.width, Screen.height).Match;
            var label = new GameObject("fpsTv");
            label.transform.SetParent(root.transform, false);
            RectTransform rt = RectTransform.Of(label);
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 1f);
            rt.sizeDelta = new Vector2(220f, 36f);
            rt.anchoredPosition = new Vector2(16f, -12f);
            SCFpsUI ui = root.AddComponent<SCFpsUI>();
            Text text = label.AddComponent<Text>();
            text.fontSize = 24;
            text.alignment = TextAnchor.MiddleLeft;
            text.color = Ink;
            text.raycastTarget = false;
            ui.fpsTv = text;
            return root;
        });
    }

    public void RefreshFPS(int fps)
    {
        if (SCFpsUtil.IsShowFps && fpsTv != null)
        {
            fpsTv.text = "fps: " + fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // The template sets the text after the component is made, so the cut-out shift waits for the first frame.
    protected override void Start()
    {
        if (fpsTv == null)
        {
            return;
        }
        if (ScreenUtil.CheckAdapterCutScreen())
        {
            Vector3 p = fpsTv.transform.localPosition;
            fpsTv.transform.localPosition = new Vector3(p.x + 50f, p.y, p.z);
        }
        fpsTv.gameObject.SetActive(SCFpsUtil.IsShowFps);
    }
}
