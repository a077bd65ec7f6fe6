using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DataModel.Bean.Game.ServerData.Game;
using DataModel.Def;
using DataModel.Store;
using GameData;
using LibBase.CDebug;
using LibBase.Utils;
using Module.Single;
using NetWork.HttpApi.Game;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.Shell.Host;
using SingleGame;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The rescue offer after the player's snake died (form 1006, opened with the player's record). It offers an
/// advert and, when the price asks for cards, the card rescue (enough cards held) or else the apple rescue, and
/// counts five seconds down. A rescue that the game server grants revives the snake; giving up or the time
/// running out posts the finish report, whose reply opens the result form. Every answer that arrives after the
/// finish has begun is ignored, and the countdown stays paused while an advert runs.
/// </summary>
public sealed class GameOverForm : UIFormBase
{
    private const string Tag = "GameOverForm";
    private static readonly object reviveSender = EventReviveGameArgs.EventId;
    private static readonly object stopSender = EventStopSingleGameArgs.EventId;

    public const string CardIconPath = "Assets/LocalResources/UI/Images/Icon/Item/Icon/Item_51001.png";
    public const string CountDownSound = "Assets/LocalResources/Sounds/count_down.mp3";
    public const string GameMusic = "Assets/LocalResources/Sounds/bgm_game.mp3";

    /// <summary>Where the host shows the advert and what it rewards.</summary>
    public const int AdLocation = 84;
    public const int AdReward = 72;

    /// <summary>Seconds before the waiting form shows while the finish report is sent.</summary>
    public const float ReportLoadingWait = 2f;

    public const float ToastSeconds = 2f;

    public static readonly Vector3 AdBesidePosition = new(-230f, -215f, 0f);
    public static readonly Vector3 AdAlonePosition = new(0f, -215f, 0f);
    public static readonly Vector3 OptionBesidePosition = new(230f, -273f, 0f);
    public static readonly Vector3 OptionAlonePosition = new(0f, -273f, 0f);
    public static readonly Vector3 LabelBesidePosition = new(238f, -300f, 0f);
    public static readonly Vector3 LabelAlonePosition = new(0f, -300f, 0f);

    public enum ReviveType
    {
        Ad = 1,
        reviveCard = 2,
        Apple = 3,
    }

    public Image? m_img_timer;
    public Text? m_txt_timer;
    public Button? m_btn_reviveFree;
    public Button? m_btn_reviveCard;
    public Image? m_img_reviveCard;
    public Text? m_txt_reviveCard;
    public Button? m_btn_reviveApple;
    public Image? m_img_reviveApple;
    public Text? m_txt_reviveApple;
    public Text? m_txt_reviveCardCount;
    public Button? m_btn_gameover;

    private readonly float timeOut = 5f;
    private float timer;
    private PlayerData? playerData;
    private RecoverConfigEntity? recoverInfo;
    private bool stopCutDown;
    private float preAppleBtnClickTime;
    private bool hasRevived;
    private bool backHome;
    private bool advertRunning;
    private bool counting;
    private long appleNum;
    private bool listening;
    private Action? free;
    private Action? card;
    private Action? apple;
    private Action? giveUp;

    /// <summary>The record of the snake on offer, or none once the form has given it back.</summary>
    public PlayerData? PlayerData => playerData;

    /// <summary>The offer kind reported for this opening: 1 advert only, 2 card or apples only, 3 both.</summary>
    public int rescueCostType { get; private set; }

    public float TimeLeft => timer;

    public bool CountdownPaused => stopCutDown;

    public bool BackHome => backHome;

    /// <summary>The apples held, as the host or the server last told.</summary>
    public long AppleNum => appleNum;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_img_timer = Find<Image>("m_img_timer");
        m_txt_timer = Find<Text>("m_txt_timer");
        m_btn_reviveFree = Find<Button>("m_btn_reviveFree");
        m_btn_reviveCard = Find<Button>("m_btn_reviveCard");
        m_img_reviveCard = Find<Image>("m_img_reviveCard");
        m_txt_reviveCard = Find<Text>("m_txt_reviveCard");
        m_btn_reviveApple = Find<Button>("m_btn_reviveApple");
        m_img_reviveApple = Find<Image>("m_img_reviveApple");
        m_txt_reviveApple = Find<Text>("m_txt_reviveApple");
        m_txt_reviveCardCount = Find<Text>("m_txt_reviveCardCount");
        m_btn_gameover = Find<Button>("m_btn_gameover");
        free = FreeBtnCallback;
        card = PropCardBtnCallback;
        apple = AppleBtnCallback;
        giveUp = OnBackHome;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (!listening)
        {
            AddUIClickListener(m_btn_reviveFree, free!);
            AddUIClickListener(m_btn_reviveCard, card!);
            AddUIClickListener(m_btn_reviveApple, apple!);
            AddUIClickListener(m_btn_gameover, giveUp!);
            listening = true;
        }
        stopCutDown = false;
        hasRevived = false;
        backHome = false;
        if (CanvasGroup != null)
        {
            CanvasGroup.blocksRaycasts = true;
        }
        advertRunning = false;
        preAppleBtnClickTime = Time.time - 1f;
        playerData = userData as PlayerData;
        counting = false;
        if (playerData == null)
        {
            Log.E(Tag, "opened without the player's record");
            return;
        }
        recoverInfo = StoreManager.GameServerConfig?.GetRecoverInfo(playerData.ReviveCount) ?? new RecoverConfigEntity();
        SetShown(m_btn_reviveFree, false);
        SetShown(m_btn_reviveCard, false);
        SetShown(m_btn_reviveApple, false);
        SetShown(m_txt_reviveCardCount, false);
        if (m_img_reviveCard != null && Resources.Load<Sprite>(CardIconPath) is { } cardIcon)
        {
            m_img_reviveCard.sprite = cardIcon;
        }
        ChooseOffer();
        DCUtil.EndlessMode3DRescueView(playerData.ReviveCount - 1, rescueCostType, playerData.score, playerData.killCount, PlayedSeconds(playerData), playerData.dieReason);
        timer = timeOut;
        counting = true;
        ShowTimer();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!counting || stopCutDown)
        {
            return;
        }
        timer -= Time.deltaTime;
        if (timer <= 0f)
        {
            OnBackHome();
            return;
        }
        ShowTimer();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        counting = false;
        playerData = null;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            RemoveUIClickListener(m_btn_reviveFree, free!);
            RemoveUIClickListener(m_btn_reviveCard, card!);
            RemoveUIClickListener(m_btn_reviveApple, apple!);
            RemoveUIClickListener(m_btn_gameover, giveUp!);
            listening = false;
        }
        base.OnDestroy();
    }

    /// <summary>The advert rescue: the host is asked for an advert; one watched to the end asks the server for the rescue.</summary>
    public void FreeBtnCallback()
    {
        if (backHome || hasRevived || advertRunning || playerData == null)
        {
            return;
        }
        stopCutDown = true;
        advertRunning = true;
        PellwinBridge.CanWatchVideoAd(AdLocation, AdReward, can =>
        {
            if (backHome)
            {
                return;
            }
            if (!can)
            {
                advertRunning = false;
                Toast.Show(ConfigUtils.GetText(176), ToastSeconds);
                stopCutDown = false;
                return;
            }
            MainGame.Sound?.StopMusic();
            PellwinBridge.WatchVideoAd(AdLocation, AdReward, watched =>
            {
                SoundExtension.PlayMusic(GameMusic);
                advertRunning = false;
                if (backHome)
                {
                    return;
                }
                if (!watched)
                {
                    stopCutDown = false;
                    return;
                }
                Request(1, 0, 0, ReviveType.Ad, 1, null);
            });
        });
    }

    /// <summary>The card rescue: with enough cards held the server is asked; the cards leave the bag on its yes.</summary>
    public void PropCardBtnCallback()
    {
        if (backHome || playerData == null || recoverInfo == null)
        {
            return;
        }
        int price = recoverInfo.card;
        if ((StoreManager.BagStore?.GetItemNum((int)ItemID.ReviveCard) ?? 0) < price)
        {
            Toast.Show(ConfigUtils.GetText(157), ToastSeconds);
            return;
        }
        if (hasRevived || advertRunning)
        {
            return;
        }
        stopCutDown = true;
        Request(0, price, 0, ReviveType.reviveCard, price, _ => StoreManager.BagStore?.RemoveItemEntity((int)ItemID.ReviveCard, price));
    }

    /// <summary>The apple rescue: presses less than a second apart count once; the host learns the balance the server gives back.</summary>
    public void AppleBtnCallback()
    {
        if (backHome || hasRevived || playerData == null || recoverInfo == null)
        {
            return;
        }
        if (Time.time - preAppleBtnClickTime >= 1f)
        {
            // An advert on the screen keeps the countdown held whatever is pressed.
            if (!advertRunning)
            {
                stopCutDown = false;
            }
            preAppleBtnClickTime = Time.time;
        }
        if (stopCutDown)
        {
            return;
        }
        stopCutDown = true;
        int price = recoverInfo.apple;
        if (appleNum < price)
        {
            Toast.Show(ConfigUtils.GetText(210), ToastSeconds);
            stopCutDown = false;
            return;
        }
        Request(0, 0, price, ReviveType.Apple, price, reply =>
        {
            if (AppleBalanceOf(reply) is long left)
            {
                appleNum = left;
                PellwinBridge.UpdateApple((int)Math.Clamp(left, 0, int.MaxValue));
            }
            else
            {
                // No balance in the reply: the host's own count is read again rather than guessed.
                PellwinBridge.GetApple(balance => appleNum = balance);
            }
        });
    }

    /// <summary>Gives up (the button, or the countdown at zero): once per opening, the finish report goes out.</summary>
    public void OnBackHome()
    {
        if (backHome || playerData == null)
        {
            return;
        }
        backHome = true;
        counting = false;
        // The form stays open under the result until the game stops or restarts, but out of sight and out of reach.
        StopAllCoroutines();
        if (CanvasGroup != null)
        {
            CanvasGroup.alpha = 0f;
            CanvasGroup.blocksRaycasts = false;
        }
        PlayerData data = playerData;
        MainGame.Setting?.UpdateTopScore(data.score);
        DataModel.Store.ActionSender.Instance.Release();
        GameApi.DoFinishGame(ReportLoadingWait, data, BackToHome);
    }

    public void BackToHome()
    {
        QLNGameCamera.Dispose();
        CloseSelf();
        MainGame.Event?.Fire(stopSender, EventStopSingleGameArgs.Create());
    }

    /// <summary>The apple balance in a rescue reply ({"apple": n}), or none when the reply does not carry one.</summary>
    public static long? AppleBalanceOf(object? reply)
    {
        try
        {
            return reply switch
            {
                JsonElement { ValueKind: JsonValueKind.Object } e when e.TryGetProperty("apple", out JsonElement a) && a.TryGetInt64(out long n) => n,
                JsonObject o when o["apple"] is JsonValue v && v.TryGetValue(out long n) => n,
                _ => null,
            };
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private void Request(int ad, int cards, int apples, ReviveType kind, int cost, Action<object?>? granted)
    {
        PlayerData? data = playerData;
        if (data == null)
        {
            return;
        }
        hasRevived = true;
        GameApi.RecoverGame(ad, cards, apples, data.ReviveCount, reply =>
        {
            if (backHome || playerData != data)
            {
                return;
            }
            granted?.Invoke(reply);
            OnReviveGame(kind, cost);
        }, (_, message) =>
        {
            if (backHome || playerData != data)
            {
                return;
            }
            Toast.Show(message, ToastSeconds);
            hasRevived = false;
            stopCutDown = false;
        });
    }

    private void OnReviveGame(ReviveType kind, int cost)
    {
        PlayerData data = playerData!;
        DCUtil.EndlessMode3DRescue((int)kind, cost, data.ReviveCount - 1, data.score, data.killCount, PlayedSeconds(data), data.dieReason);
        counting = false;
        CloseSelf();
        MainGame.Event?.Fire(reviveSender, EventReviveGameArgs.Create());
    }

    private void ChooseOffer()
    {
        RecoverConfigEntity price = recoverInfo!;
        if (price.card == 0)
        {
            Show(m_btn_reviveFree, AdAlonePosition);
            rescueCostType = 1;
            return;
        }
        bool beside = price.ad != 0;
        rescueCostType = beside ? 3 : 2;
        if (beside)
        {
            Show(m_btn_reviveFree, AdBesidePosition);
        }
        Vector3 option = beside ? OptionBesidePosition : OptionAlonePosition;
        Vector3 label = beside ? LabelBesidePosition : LabelAlonePosition;
        int held = StoreManager.BagStore?.GetItemNum((int)ItemID.ReviveCard) ?? 0;
        if (held >= price.card)
        {
            Show(m_btn_reviveCard, option);
            Show(m_txt_reviveCardCount, label);
            FormKit.SetText(m_txt_reviveCardCount, ConfigUtils.GetText(9, held));
            FormKit.SetText(m_txt_reviveCard, "x" + price.card.ToString(CultureInfo.InvariantCulture));
            return;
        }
        PellwinBridge.GetApple(balance =>
        {
            appleNum = balance;
            Show(m_btn_reviveApple, option);
            Show(m_txt_reviveCardCount, label);
            FormKit.SetText(m_txt_reviveCardCount, ConfigUtils.GetText(177, balance));
            FormKit.SetText(m_txt_reviveApple, "x" + price.apple.ToString(CultureInfo.InvariantCulture));
        });
    }

    private void ShowTimer()
    {
        if (m_img_timer != null)
        {
            m_img_timer.fillAmount = timer / timeOut;
        }
        string shown = ((int)MathF.Ceiling(timer)).ToString(CultureInfo.InvariantCulture);
        if (m_txt_timer != null && m_txt_timer.text != shown)
        {
            m_txt_timer.text = shown;
            SoundExtension.PlayEffect(CountDownSound);
        }
    }

    private void CloseSelf()
    {
        if (MainGame.UI is { } ui && UIForm != null && ui.IsValidUIForm(UIForm))
        {
            ui.CloseUIForm(UIForm);
        }
    }

    /// <summary>Whole seconds played, without the time the application spent in the background.</summary>
    public static int PlayedSeconds(PlayerData data) => (int)(data.endTime - data.startTime - GameContext.Instance.BGStayTime);

    private static void Show(Component? part, Vector3 at)
    {
        if (part != null)
        {
            part.transform.localPosition = at;
            SetShown(part, true);
        }
    }

    private static void SetShown(Component? part, bool on)
    {
        if (part != null && part.gameObject.activeSelf != on)
        {
            part.gameObject.SetActive(on);
        }
    }
}
