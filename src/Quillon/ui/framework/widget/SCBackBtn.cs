using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>The HUD's back button: one-click, and half as wide again on screens with a cut-out.</summary>
public class SCBackBtn : OperateBehaviour
{
    public const float CutScreenWidening = 1.45f;

    public SCButton? m_button;

    public void SetOnClickListener(Action? callback) => m_button?.SetOnSingleClickListener(callback);

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (needAdapter)
        {
            RectTransform rect = RectTransform.Of(gameObject);
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rect.sizeDelta.x * CutScreenWidening);
        }
    }
}
