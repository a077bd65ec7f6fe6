using Quillon.Engine;

namespace Quillon.UI.Classic;

/// <summary>The classic team modes' hurt flash; the conquest HUD passes it the hurt events of its queue.</summary>
public class SCTeamEffectPanel : MonoBehaviour
{
    public UIEvent? LastHurt { get; private set; }

    public int HurtCount { get; private set; }

    public void DealHurtEvent(UIEvent hurt)
    {
        LastHurt = hurt;
        HurtCount++;
    }
}
