using Quillon.Engine;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>Moves its object 68 right, clear of a cut-out on the left edge, on screens that need it.</summary>
public class SafeAreaAdaptLeft : OperateBehaviour
{
    public const float Shift = 68f;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (needAdapter)
        {
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x + Shift, p.y, 0f);
        }
    }
}
