/*
 * Shows one pack of the apple shop and passes its tap on. Refresh takes a position, looks the pack
 * up in infoDic, writes its texts and loads its picture; OnCharge hands the same position to the
 * open ChargeForm, which places the order.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>One apple pack of the charge shop: name, picture, price and its buy button.</summary>
public sealed class ChargeItem : UICell
{
    /// <summary>One pack: its name, picture, shown price and price in yuan.</summary>
    public sealed record chargeInfo(string name, string icon, string priceString, int price);

    /// <summary>
    /// The key is both the cell's place and the position sent with the order, so reordering entries
    /// changes what is bought. Each price is written twice and the two must agree: pack 2 shows
    /// 30.00 and orders with 30.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, chargeInfo> infoDic = new Dictionary<int, chargeInfo>
    {
        [0] = new("10苹果", "Img_apple_1.png", "\u00a51.00", 1),
        [1] = new("80苹果", "Img_apple_2.png", "\u00a56.00", 6),
        [2] = new("500苹果", "Img_apple_3.png", "\u00a530.00", 30),
        [3] = new("1200苹果", "Img_apple_4.png", "\u00a568.00", 68),
        [4] = new("2500苹果", "Img_apple_5.png", "\u00a5128.00", 128),
        [5] = new("6500苹果", "Img_apple_6.png", "\u00a5328.00", 328),
        [6] = new("13800苹果", "Img_apple_7.png", "\u00a5648.00", 648),
    };

    public Text? m_Txt_Name;
    public Image? m_Img_Icon;
    public Button? m_Btn_Charge;
    public Text? m_Txt_Price;
    public int index;
    public Action<bool>? callback;

    private bool bound;

    protected override void Awake()
    {
        Bind();
    }

    /// <summary>
    /// The method group equals the one added in Bind, so the listener is found and removed.
    /// </summary>
    protected override void OnDestroy() => RemoveUIClickListener(m_Btn_Charge, OnCharge);

    public void Refresh(int position, Action<bool>? action)
    {
        Bind();
        // Stored before the load starts, because the callback compares against it.
        index = position;
        callback = action;
        // An unknown position leaves the texts and picture untouched, and ChargeForm.Buy ignores
        // its tap as well.
        if (!infoDic.TryGetValue(position, out chargeInfo? info))
        {
            return;
        }
        FormKit.SetText(m_Txt_Name, info.name);
        FormKit.SetText(m_Txt_Price, info.priceString);
        ResourceExtension.LoadSprite("Assets/LocalResources/UI/Images/Charge/" + info.icon, (asset, wanted) =>
        {
            // The position travels with the request. If the cell is refreshed from 2 to 5 before
            // picture 2 arrives, 2 no longer equals index and the picture is dropped.
            if (asset is Sprite sprite && m_Img_Icon != null && wanted is int at && at == index)
            {
                m_Img_Icon.sprite = sprite;
                m_Img_Icon.gameObject.SetActive(true);
            }
        }, position);
    }

    /// <summary>
    /// Does nothing when no shop is open.
    /// </summary>
    public void OnCharge() => ChargeForm.Current?.Buy(index);

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        // Keeps a second call, from Awake or Refresh, from adding the listener twice and ordering
        // on one tap more than once.
        bound = true;
        m_Txt_Name = Find<Text>("m_Txt_Name");
        m_Img_Icon = Find<Image>("m_Img_Icon");
        m_Btn_Charge = Find<Button>("m_Btn_Charge");
        m_Txt_Price = Find<Text>("m_Txt_Price");
        AddUIClickListener(m_Btn_Charge, OnCharge);
    }
}
