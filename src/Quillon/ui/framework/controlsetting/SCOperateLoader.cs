using Quillon.Engine;

namespace UI.ControlSetting;

/// <summary>The component of the layout editor's scene: it opens the editor when its object is made.</summary>
public class SCOperateLoader : MonoBehaviour
{
    public const string PanelPath = "AB/Team/UI/Prefabs/OperatePanelUI";

    public SCOperateSettingUI? Editor { get; private set; }

    protected override void Awake()
    {
        OperateSettingTemplate.EnsureRegistered();
        Editor = Templates.Instantiate(PanelPath)?.GetComponentInChildren<SCOperateSettingUI>(true);
    }
}
