/*
 * Drives one purchasable buff slot in the lobby. Refresh stores the config it is given and draws
 * the slot from it; a press goes to OnClick, which buys with diamonds or after a watched advert.
 * Both ways end in PropApi.BuyEscapeBuff with a callback pair made by Pending, whose success
 * handler marks the buff as paid and runs Refresh again. The lobby activates the slot's object
 * before calling Refresh, since here only the advert path turns it on.
 */
using System.Globalization;
using Network.Base;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell.Host;
using Quillon.Web;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// One buff slot of the escape lobby: the buff's text and price (or an advert mark), the owned mark, and the
/// purchase or the advert when pressed. Nothing can be pressed while matching or once owned.
/// </summary>
public sealed class SCEscBufItem : MonoBehaviour
{
    public const int AdLocation = 39;
    public const int AdReward = 31;

    public Text? itemTv;
    public RawImage? adIcon;
    public RawImage? appleIcon;
    public Text? diamondTv;
    public RawImage? itemSelectedIcon;
    public Button? itemBt;
    public EscBuffConfig? buffConfig;
    public CallbackEvent<int>? callbackEvent;

    private bool destroyed;
    private Callback<int>? onBought;
    private Callback<string>? onRefused;

    protected override void Start() => itemBt?.onClick.AddListener(OnClick);

    /// <summary>
    /// Replies can outlive the slot: the flag stops the advert callbacks, and removing the pair
    /// detaches the purchase handlers.
    /// </summary>
    protected override void OnDestroy()
    {
        destroyed = true;
        callbackEvent?.RemoveEvent(onBought, onRefused);
    }

    public void Refresh(EscBuffConfig? config, bool isMatching)
    {
        buffConfig = config;
        if (config == null || !config.isAvailable)
        {
            gameObject.SetActive(false);
            return;
        }
        if (itemTv != null)
        {
            itemTv.text = config.GetBufContent();
        }
        bool owned = config.HasBuff();
        Show(itemSelectedIcon, owned);
        if (itemBt != null)
        {
            itemBt.interactable = !owned && !isMatching;
        }
        if (!config.isAdType)
        {
            Show(adIcon, false);
            Show(appleIcon, true);
            SetPrice(config.diamond.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // An owned advert buff skips the availability query, so it stays visible with its mark
        // even when no advert can be played.
        if (owned)
        {
            ShowAdvert();
            return;
        }
        // An advert buff shows only once the host says an advert can be played.
        gameObject.SetActive(false);
        PlatformUtil.CanWatchVideoAd(AdLocation, AdReward, can =>
        {
            if (can && !destroyed)
            {
                gameObject.SetActive(true);
                ShowAdvert();
            }
        });
    }

    public void OnClick()
    {
        // The callbacks below use this local, so a Refresh that swaps buffConfig in the meantime
        // can't change which buff is bought.
        EscBuffConfig? config = buffConfig;
        // A disabled button blocks a direct call too, while a slot with no button assigned goes on
        // to the purchase.
        if (config == null || itemBt is { interactable: false })
        {
            return;
        }
        if (config.isAdType)
        {
            // The advert's reward is the server's to grant: the buff is owned once it says so.
            PlatformUtil.WatchVideoAd(AdLocation, AdReward, watched =>
            {
                if (watched && !destroyed)
                {
                    PropApi.BuyEscapeBuff(config.id, Pending(config));
                }
            });
            return;
        }
        CallbackEvent<int> pending = Pending(config);
        PayApi.Check2PayByDiamond(config.diamond, PaySource.ESCAPE_BUFF, () => PropApi.BuyEscapeBuff(config.id, pending));
    }

    private CallbackEvent<int> Pending(EscBuffConfig config)
    {
        // Only the newest purchase keeps handlers here: the previous pair comes off before its
        // fields are overwritten, because RemoveEvent is given those same delegates.
        callbackEvent?.RemoveEvent(onBought, onRefused);
        onBought = _ =>
        {
            config.PayedBuf();
            Refresh(config, false);
        };
        onRefused = message => SCToast.ShowPlain(message);
        callbackEvent = new CallbackEvent<int>(onBought, onRefused);
        return callbackEvent;
    }

    private void ShowAdvert()
    {
        Show(adIcon, true);
        Show(appleIcon, false);
        SetPrice(string.Empty);
    }

    private void SetPrice(string text)
    {
        if (diamondTv != null)
        {
            diamondTv.text = text;
        }
    }

    private static void Show(Component? part, bool show)
    {
        if (part != null && part.gameObject.activeSelf != show)
        {
            part.gameObject.SetActive(show);
        }
    }
}
