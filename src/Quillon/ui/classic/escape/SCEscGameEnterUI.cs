using System.Globalization;
using LibThirdOwn.VTTimer;
using Helper.Log;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Shell.Statistics;
using Quillon.Web;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The lobby of the escape mode and the view of its <see cref="MatchPresenter"/>: the player with its diamonds and
/// coins, the story typed line by line, the buff slots, leave, guide, rank and reward buttons, and the matching panel
/// with the estimate, the players found and the time waited. A found match loads the escape match scene.
/// </summary>
public sealed class SCEscGameEnterUI : MonoBehaviour, IMatchView
{
    public const string PrefabPath = "AB/Match/Prefabs/EscGameEnterUI";

    /// <summary>The name of the matching clock's timer: cancelled when matching ends and when the lobby goes.</summary>
    public const string MatchingTimerName = "EscMatchingClock";

    public const string StoryText = "原本在家园无忧无虑的贪吃蛇们\n被神秘黑洞卷入太空\n它们必须在逐渐逼近的辐射危险中\n存活下来 …";

    public const float FirstLineSeconds = 1f;
    public const float NextLineSeconds = 5f;

    public Button? backBt;
    public Button? guideBt;
    public Button? guideVideoBt;
    public Text? nickName;
    public RawImage? skinImage;
    public SCButton? matchBt;
    public Text? guideText;
    public Text? appleCount;
    public Text? silverCount;
    public GameObject? matchingUI;
    public Text? estimateTv;
    public Text? matchPlayers;
    public Text? matchTimes;
    public Button? matchCancelBt;
    public Button? rankBt;
    public Button? rewardBt;
    public GameObject? escBuffPanel;
    public SCEscBufItem? escBufItem1;
    public SCEscBufItem? escBufItem2;
    public SCEscBufItem? escBufItem3;
    public SCEscBufItem?[] escBufItems = new SCEscBufItem?[3];
    public MatchPresenter? matchPresenter;

    /// <summary>Where the match and cancel presses go: the presenter unless a test puts its own.</summary>
    public IMatchPresenter? MatchActions { get; set; }
    public int matchingTime;
    public readonly List<string> escTexts = new();

    private readonly Action fillText;
    private bool destroyed;

    public SCEscGameEnterUI()
    {
        fillText = FillText;
    }

    /// <summary>Instantiates the lobby from the match bundle.</summary>
    public static SCEscGameEnterUI? ShowMatch()
    {
        EscLobbyTemplates.Register();
        GameObject? lobby = Templates.Instantiate(PrefabPath);
        return lobby?.GetComponent<SCEscGameEnterUI>();
    }

    /// <summary>The story's lines, split at its line feeds.</summary>
    public static List<string> GetEscText() => StoryText.Split('\n').ToList();

    /// <summary>Printed on the console (whatever the log switch) when the lobby comes up, so a scripted run can wait for it.</summary>
    public const string LobbyUpLine = "the escape lobby is up";

    /// <summary>Printed when 开始匹配 takes a press.</summary>
    public const string StartPressedLine = "开始匹配 pressed";

    protected override void Awake()
    {
        SoundUtil.PlayBgMusic(SoundUtil.sound_match_bg_music);
        if (guideText != null)
        {
            guideText.text = string.Empty;
        }
        escTexts.Clear();
        escTexts.AddRange(GetEscText());
        MatchManager.Instance.StartConnect();
        if (skinImage != null)
        {
            skinImage.color = new Color(1f, 1f, 1f, 0f);
        }
        matchPresenter = new MatchPresenter(this);
        backBt?.onClick.AddListener(PlatformUtil.DoVestaExit);
        MatchActions = matchPresenter;
        matchBt?.SetOnSingleClickListener(() =>
        {
            Console.WriteLine("SCEscGameEnterUI: " + StartPressedLine);
            MatchActions?.StartMatch();
        });
        matchCancelBt?.onClick.AddListener(() => MatchActions?.CancelMatch());
        guideBt?.onClick.AddListener(ShowGuide);
        guideVideoBt?.onClick.AddListener(() => SCGuideVideo.Show());
        rankBt?.onClick.AddListener(ShowRankPanel);
        rewardBt?.onClick.AddListener(() => SCEscRewardDialog.Show());
        if (matchingUI != null)
        {
            matchingUI.SetActive(false);
        }
        PlatformUtil.OnVestaStatistics(StatisticsEvent.event_EscapeHomeExposure, null, 1);
        ReportBuilder.newBuilder(ViewScreenEvent.Screen_SpaceEscape).DoEventViewScreen();
        CheckShowGuideByAB();
    }

    /// <summary>The page guide's button shows and the video's hides; a device that never had the guide gets it now.</summary>
    public void CheckShowGuideByAB()
    {
        guideBt?.gameObject.SetActive(true);
        guideVideoBt?.gameObject.SetActive(false);
        SCEscGuideUI.CheckShowGuide();
    }

    public void ShowGuide() => SCEscGuideUI.ShowGuide();

    /// <summary>Hides the lobby behind the rank list; closing the list brings it back as it was.</summary>
    public void ShowRankPanel()
    {
        gameObject.SetActive(false);
        SCRankView.ShowRankView(() =>
        {
            if (!destroyed)
            {
                gameObject.SetActive(true);
            }
        });
    }

    protected override void Start()
    {
        Console.WriteLine("SCEscGameEnterUI: " + LobbyUpLine);
        global::Loom.QueueOnMainThread(fillText, FirstLineSeconds);
        RefreshUserUI(true);
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        VT_Timer.Cancel(MatchingTimerName);
        global::Loom.RemoveDelayAction(fillText);
        matchPresenter?.UnRegisterPush();
        SoundUtil.StopBgMusic();
    }

    /// <summary>Shows the next story line, then waits five seconds for the one after it.</summary>
    public void FillText()
    {
        if (destroyed || escTexts.Count == 0)
        {
            return;
        }
        string line = escTexts[0];
        SoundUtil.Play(SoundUtil.sound_match_text_read);
        if (guideText != null)
        {
            guideText.text += line + "\n";
        }
        escTexts.RemoveAt(0);
        global::Loom.QueueOnMainThread(fillText, NextLineSeconds);
    }

    public void SetMatchStatus(string msg)
    {
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "GameMatchUI " + msg);
        }
    }

    public void SwitchUI(bool isNormal)
    {
        if (destroyed || matchingUI == null || matchingUI.activeSelf != isNormal)
        {
            return;
        }
        matchBt?.SetEnable(isNormal);
        if (backBt != null)
        {
            backBt.enabled = isNormal;
        }
        if (guideBt != null)
        {
            guideBt.enabled = isNormal;
        }
        matchingUI.SetActive(!isNormal);
        RefreshEscBufItems(!isNormal);
        if (isNormal)
        {
            VT_Timer.Cancel(MatchingTimerName);
            return;
        }
        matchingTime = 0;
        if (estimateTv != null)
        {
            estimateTv.text = "预计匹配时间" + MatchPresenter.Estimate.ToString(CultureInfo.InvariantCulture) + "秒";
        }
        RefreshMatchingTime();
        // The clock ticks on the main thread, so the count and its text never race.
        VT_Timer.Cancel(MatchingTimerName);
        VT_Timer.In(MatchingTimerName, 1f, () =>
        {
            matchingTime++;
            RefreshMatchingTime();
        }, true);
        MatchingPlayerChange(0, MatchPresenter.PlayerCount);
    }

    public void MatchingPlayerChange(int currentCount, int allCount)
    {
        if (matchPlayers != null)
        {
            matchPlayers.text = "玩家" + currentCount.ToString(CultureInfo.InvariantCulture) + "/" + allCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void MatchSuccess() => SceneUtil.LoadEscGameScene();

    public void RefreshCurrency()
    {
        if (appleCount != null)
        {
            appleCount.text = PlatformUserInfo.diamond.ToString(CultureInfo.InvariantCulture);
        }
        if (silverCount != null)
        {
            silverCount.text = PlatformUserInfo.snake_coin.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RefreshUserUI(bool userChanged)
    {
        RefreshCurrency();
        RefreshUserInfo();
        RefreshEscBufItems(false);
        // The slots show what the server holds, not what a stored flag says.
        EscOwnedBuffs.Refresh(ConfigManager.Instance.escBuffConfigs, () =>
        {
            if (!destroyed)
            {
                RefreshEscBufItems(matchingUI != null && matchingUI.activeSelf);
            }
        });
    }

    public void RefreshUserInfo()
    {
        if (nickName != null)
        {
            // A nickname is the player's own text: it shows as typed, never as markup.
            nickName.supportRichText = false;
            nickName.text = PlatformUserInfo.nickname;
        }
    }

    public void RefreshEscBufItems(bool isMatching)
    {
        escBufItems = [escBufItem1, escBufItem2, escBufItem3];
        List<EscBuffConfig> configs = ConfigManager.Instance.escBuffConfigs ?? new List<EscBuffConfig>();
        if (escBuffPanel != null)
        {
            escBuffPanel.SetActive(configs.Count > 0);
        }
        for (int i = 0; i < escBufItems.Length; i++)
        {
            SCEscBufItem? item = escBufItems[i];
            if (item == null)
            {
                continue;
            }
            if (i < configs.Count)
            {
                item.gameObject.SetActive(true);
                item.Refresh(configs[i], isMatching);
            }
            else
            {
                item.gameObject.SetActive(false);
            }
        }
    }

    private void RefreshMatchingTime()
    {
        if (!destroyed && matchTimes != null)
        {
            matchTimes.text = TimeUtil.FormatSecondMMSS(matchingTime);
        }
    }
}
