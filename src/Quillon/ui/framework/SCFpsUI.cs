using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The frame-rate text of the match screens ("fps: N"), shown only while <see cref="SCFpsUtil.IsShowFps"/> is on.</summary>
public sealed class SCFpsUI : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/FPSUI";
    public const int SortOrder = 110;

    private static readonly Color ink = new(0.2f, 0.24f, 0.3f, 1f);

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
            GameObject root = HudCanvas.Overlay("FPSUI", SortOrder);
            RectTransform rt = HudCanvas.Place(root.transform, "fpsTv", new Vector2(0f, 1f), new Vector2(126f, -30f), new Vector2(220f, 36f));
            GameObject label = rt.gameObject;
            SCFpsUI ui = root.AddComponent<SCFpsUI>();
            Text text = label.AddComponent<Text>();
            text.fontSize = 24;
            text.alignment = TextAnchor.MiddleLeft;
            text.color = ink;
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
