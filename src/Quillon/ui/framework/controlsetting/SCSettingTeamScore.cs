using Quillon.Engine;
using Quillon.UI.Framework;

namespace UI.ControlSetting;

/// <summary>The editor's copy of the team score board: moved 50 to the left on either side.</summary>
public class SCSettingTeamScore : OperateBehaviour
{
    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.x - 50f, p.y, p.z);
    }
}
