using Quillon.Engine;

namespace UI.ControlSetting;

/// <summary>The desktop's way into the layout editor during a match: the O key opens it over the match.</summary>
public sealed class OperateSettingKey : MonoBehaviour
{
    public const KeyCode Key = KeyCode.O;

    public SCOperateSettingUI? Editor { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && !Editor)
        {
            Editor = SCOperateSettingUI.ShowOperateSetting();
        }
    }
}
