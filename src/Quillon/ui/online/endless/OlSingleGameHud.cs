using LibBase.Vesta;
using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// Puts up the in-game screen's heads-up canvases for this screen (the touch controls, the frame-rate meter and
/// the HUD of <see cref="OlSingleGameTemplates.HudPath"/>) and takes them down with it.
/// </summary>
public sealed class OlSingleGameHud : MonoBehaviour
{
    private readonly List<GameObject> owned = new();

    public OGameInfoUI? Info { get; private set; }

    public OperateHud? Controls { get; private set; }

    protected override void Awake()
    {
        Controls = OperateHud.Build();
        owned.Add(Controls.gameObject);
        SCFpsUI.EnsureTemplate();
        SCFpsUI? fps = ResUtils.LoadTemplateComponent<SCFpsUI>(SCFpsUI.TemplatePath);
        if (fps != null)
        {
            owned.Add(fps.gameObject);
        }
        OlSingleGameTemplates.Register();
        if (Templates.Instantiate(OlSingleGameTemplates.HudPath) is { } hud)
        {
            owned.Add(hud);
            Info = hud.GetComponent<OGameInfoUI>();
            if (Info != null)
            {
                Info.m_rocker = Controls.rocker?.rockerOut?.gameObject;
                Info.fpsTv = fps;
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (GameObject obj in owned)
        {
            if (obj)
            {
                Destroy(obj);
            }
        }
        owned.Clear();
    }
}
