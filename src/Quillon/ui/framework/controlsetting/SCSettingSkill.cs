/*
 * Places the two buttons by the inherited AdaptObject rule and then sets their local depth to
 * zero, skipping a button that is not set.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace UI.ControlSetting;

/// <summary>The editor's copies of the shield and spore buttons, placed like the speed button.</summary>
public class SCSettingSkill : OperateBehaviour
{
    public RectTransform? shieldBt;
    public RectTransform? shootSpore;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        // The shift changes sign with needChange: a cut height of 80 gives 80 when it is set and
        // -80 otherwise.
        float shift = needChange ? OperatorCutHeight : -OperatorCutHeight;
        foreach (RectTransform? button in new[] { shieldBt, shootSpore })
        {
            if (button != null)
            {
                AdaptObject(button.transform, needAdapter, needChange, Vector2.zero, shift);
                // Read after AdaptObject, so the adapted x and y are kept.
                Vector3 p = button.transform.localPosition;
                button.transform.localPosition = new Vector3(p.x, p.y, 0f);
            }
        }
    }
}
