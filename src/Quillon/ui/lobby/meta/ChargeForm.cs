/*
 * Runs the apple shop from opening to the answer of an order. OnOpen publishes the form as Current
 * and builds one ChargeItem per pack; a cell's tap comes back through Current into Buy, which
 * checks the pack, the certification and the pending order before it calls ChargeApi. The model
 * view is closed while the shop is up, and CloseShop turns it back on.
 */
using DataModel.Store;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The apple shop (2008): seven packs. A certified player's tap orders the pack by its position, which the server
/// prices; anyone else is sent to the real-name form. A pack waits for its order's answer before it takes another tap.
/// </summary>
public sealed class ChargeForm : UIFormBase
{
    /// <summary>
    /// Build asks for positions 0 to 6, so this count has to agree with the keys of
    /// ChargeItem.infoDic.
    /// </summary>
    public const int PackCount = 7;
    public const string ChargeItemAsset = "Assets/LocalResources/UI/Prefabs/Pop/ChargeItem.prefab";
    public const int NotCertifiedCode = 407;
    public const string OrderFailed = "下单失败，请稍后再试";

    public Button? m_Btn_Close;
    public Transform? m_Trans_List;
    public GameObject? m_chargeItem;
    public bool isInit;

    private bool ordering;

    public static ChargeForm? Current { get; private set; }

    /// <summary>An order waits for the server's answer.</summary>
    public bool Ordering => ordering;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = Find<Button>("m_Btn_Close");
        m_Trans_List = Find<Transform>("m_Trans_List");
        m_chargeItem = Find("ChargeItem");
        // The template only serves for making cells and must not show as a pack itself.
        m_chargeItem?.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Current = this;
        // Clears a flag left by an order that was unanswered when the form last closed, which
        // would otherwise block each tap.
        ordering = false;
        isInit = false;
        AddUIClickListener(m_Btn_Close, OnCloseClick);
        ModelViewComponent.Instance.Close();
        if (m_chargeItem != null)
        {
            Build();
        }
    }

    protected override void OnReveal()
    {
        base.OnReveal();
        ModelViewComponent.Instance.Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        RemoveUIClickListener(m_Btn_Close, OnCloseClick);
        // Cleared only by its owner, so a form that has since become Current is not lost.
        if (Current == this)
        {
            Current = null;
        }
        base.OnClose(isShutdown, userData);
    }

    public void Buy(int position)
    {
        if (!ChargeItem.infoDic.TryGetValue(position, out ChargeItem.chargeInfo? pack))
        {
            return;
        }
        // A missing certification store counts as not certified.
        if (!(StoreManager.CertificationStore?.IsCertificated ?? false))
        {
            CloseShop(false);
            LobbyForms.Open(UIFormId.IDCardForm);
            return;
        }
        if (ordering)
        {
            return;
        }
        // Raised before the call, so that an answer arriving at once can still lower it. Both
        // callbacks lower it; success does nothing more, and no apples are credited here.
        ordering = true;
        // The position is the pack the server prices; the price goes along for older servers.
        ChargeApi.CreateOrder(position, pack.price, _ => ordering = false, (code, message) =>
        {
            ordering = false;
            // Code 407 and code 500 show the server's own message, in a dialog and a toast; other
            // codes get the fixed text.
            if (code == NotCertifiedCode)
            {
                Confirm.Show(ConfigUtils.GetText(111), message, null, Confirm.Button.OK_CLOSE);
            }
            else if (code == 500)
            {
                Toast.Show(message, 2f);
            }
            else
            {
                // The GUID in the call's last argument is new for each order, including a repeated
                // tap after a failure.
                Toast.Show(OrderFailed, 2f);
            }
        }, System.Guid.NewGuid().ToString("N"));
    }

    public void OnCloseClick() => CloseShop(true);

    /// <summary>
    /// Closes with or without a fade and reactivates the model view, which OnClose does not do; a
    /// bare Close would leave it off.
    /// </summary>
    private void CloseShop(bool fade)
    {
        ModelViewComponent.Instance.SetActive(true);
        Close(fade);
    }

    private void Build()
    {
        isInit = true;
        for (int i = 0; i < PackCount; i++)
        {
            GetCellItem<ChargeItem>(m_chargeItem, i, m_Trans_List)?.Refresh(i, CloseShop);
        }
    }
}
