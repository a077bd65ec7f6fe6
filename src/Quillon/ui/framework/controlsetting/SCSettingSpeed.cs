using Quillon.Engine;
using Quillon.UI.Framework;

namespace UI.ControlSetting;

/// <summary>The editor's copy of the speed button, placed by the same side and cut-out rule as the real one.</summary>
public class SCSettingSpeed : OperateBehaviour
{
    public override void AdaptiveScreen(bool needAdapter, bool needChange) =>
        AdaptObject(transform, needAdapter, needChange, Vector2.zero, needChange ? OperatorCutHeight : -OperatorCutHeight);
}
