using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace UI.ControlSetting;

/// <summary>The editor's copy of the joystick ring, placed by the same side and cut-out rule as the real one.</summary>
public class SCSettingRocker : OperateBehaviour
{
    public RectTransform? rockerOut;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (rockerOut != null)
        {
            AdaptObject(rockerOut.transform, needAdapter, needChange, new Vector2(1f, 0f), needChange ? -OperatorCutHeight : OperatorCutHeight);
        }
    }
}
