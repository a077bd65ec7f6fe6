using System.Globalization;
using DataModel.Def;
using DataModel.Store;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The gem block inside lobby forms: the gem count, refreshed when the bag's gems change, and a tap that opens the
/// charge shop. It lives with the form whose layout holds it; it is never opened as a form of its own.
/// </summary>
public sealed class AppleBox : UIFormBase
{
    public Text? Txt_Apple;
    public Button? Btn_Charge;

    private EventHandler<GameEventArgs>? changed;
    private Action? charge;

    protected override void Awake()
    {
        base.Awake();
        Txt_Apple ??= Find<Text>("Txt_Apple");
        Btn_Charge ??= Find<Button>("Btn_Charge");
        Show();
        charge = () => LobbyForms.Open(UIFormId.ChargeForm);
        AddUIClickListener(Btn_Charge, charge);
        changed = (_, e) =>
        {
            if (e is EventBagItemEntityChangeEventArgsArgs bag && bag.ItemId == (int)ItemID.Gem)
            {
                Show();
            }
        };
        MainGame.Event?.Subscribe(EventBagItemEntityChangeEventArgsArgs.EventId, changed);
    }

    protected override void OnDestroy()
    {
        if (charge != null)
        {
            RemoveUIClickListener(Btn_Charge, charge);
        }
        if (changed != null && MainGame.Event is { } events && events.Check(EventBagItemEntityChangeEventArgsArgs.EventId, changed))
        {
            events.Unsubscribe(EventBagItemEntityChangeEventArgsArgs.EventId, changed);
        }
        base.OnDestroy();
    }

    private void Show() => FormKit.SetText(Txt_Apple, (StoreManager.BagStore?.GetGemNum() ?? 0).ToString(CultureInfo.InvariantCulture));
}
