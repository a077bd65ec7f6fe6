using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// Hosts the attribute-prop banners and eyes on the team HUD's screen canvas, the way a name layer hosts them: the
/// panel is made when the layer wakes, stepped after every frame's updates and released when the layer goes.
/// </summary>
public sealed class TeamAttrPropLayer : MonoBehaviour
{
    private TeamAttrPropPanel? attrPropPanel;

    public TeamAttrPropPanel? Panel => attrPropPanel;

    protected override void Awake() => attrPropPanel = new TeamAttrPropPanel(gameObject);

    protected override void LateUpdate() => attrPropPanel?.Update();

    protected override void OnDestroy()
    {
        attrPropPanel?.Release();
        attrPropPanel = null;
    }
}
