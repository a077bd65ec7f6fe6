using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Framework;

/// <summary>The frame-rate text of the match screens ("fps: N"), shown only while <see cref="SCFpsUtil.IsShowFps"/> is on.</summary>
public sealed class SCFpsUI : MonoBehaviour
{
    public const string TemplatePath = "Internal/Prefabs/Game/FPSUI";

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
            var root = new GameObject("FPSUI");
            var label = new GameObject("fpsTv");
            label.transform.SetParent(root.transform, false);
            SCFpsUI ui = root.AddComponent<SCFpsUI>();
            ui.fpsTv = label.AddComponent<Text>();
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
