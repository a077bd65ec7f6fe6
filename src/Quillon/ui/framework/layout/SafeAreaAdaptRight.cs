using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>Moves its object 68 left, clear of a cut-out on the right edge, on screens that need it.</summary>
public class SafeAreaAdaptRight : OperateBehaviour
{
    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x - SafeAreaAdaptLeft.Shift, p.y, 0f);
        }
    }
}
