using Quillon.Engine;

namespace Quillon.UI.Classic;

/// <summary>
/// The classic team modes' death view. The conquest HUD hands it every death event of its queue at once (a death is
/// never too old to show); the conquest revive itself is offered by its own revive panel.
/// </summary>
public class SCTeamReviveView : MonoBehaviour
{
    private static SCTeamReviveView? current;

    /// <summary>The death handed over last, or none.</summary>
    public static UIEvent? LastDieEvent { get; private set; }

    public static void ShowRevive(UIEvent dieEvent)
    {
        LastDieEvent = dieEvent;
        if (current && current!.gameObject)
        {
            current.gameObject.SetActive(true);
        }
    }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
