using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// Keys for the rescue and result forms, for desktop players: on the rescue Y or Enter presses the shown rescue
/// button (cards or apples before the advert) and N or Esc gives up; on the result R or Enter plays again and H or
/// Esc goes back. Each key presses the form's own button, as a finger would.
/// </summary>
public sealed class DesktopFormKeys : MonoBehaviour
{
    protected override void Update()
    {
        bool yes = Input.GetKeyDown(KeyCode.Y) || Input.GetKeyDown(KeyCode.Return);
        bool no = Input.GetKeyDown(KeyCode.N) || Input.GetKeyDown(KeyCode.Escape);
        bool again = Input.GetKeyDown(KeyCode.R) || Input.GetKeyDown(KeyCode.Return);
        bool back = Input.GetKeyDown(KeyCode.H) || Input.GetKeyDown(KeyCode.Escape);
        if (Open<GameResultForm>(UIFormId.GameResultForm) is { } result)
        {
            Press(again ? result.m_btn_gameAgain : back ? result.m_btn_back : null);
            return;
        }
        if (Open<GameOverForm>(UIFormId.GameOverForm) is { BackHome: false } offer)
        {
            Press(yes ? First(offer.m_btn_reviveCard, offer.m_btn_reviveApple, offer.m_btn_reviveFree) : no ? offer.m_btn_gameover : null);
        }
    }

    /// <summary>Presses a control through its click trigger, when it is shown.</summary>
    public static void Press(Component? control)
    {
        if (control != null && control.gameObject.activeInHierarchy && control.GetComponent<global::UI.Framework.UIEventTrigger>() is { } trigger)
        {
            trigger.OnPointerClick(new PointerEventData());
        }
    }

    private static Component? First(params Component?[] controls) => controls.FirstOrDefault(c => c != null && c.gameObject.activeInHierarchy);

    private static T? Open<T>(UIFormId id) where T : global::UI.Framework.UIFormBase =>
        UIExtension.GetUIFormAsset(id) is { } asset && MainGame.UI?.GetUIForm(asset)?.Logic is T form && form.Available ? form : null;
}
