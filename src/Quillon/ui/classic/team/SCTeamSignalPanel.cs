using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The team HUDs' quick signals: gather, attack another team, and the six chat lines behind the chat button. After
/// any signal the five cool-down buttons wait 5 s. Against the server the signal goes to the relay only (its push is
/// what every HUD shows); played alone it is posted straight to the HUD queue as player 1's. With team voice the
/// intercom buttons take the attack buttons' place.
/// </summary>
public class SCTeamSignalPanel : OperateBehaviour
{
    public const int CoolDownSeconds = 5;

    /// <summary>The local player's number in a match played alone.</summary>
    public const int SinglePlayerNum = 1;

    public RectTransform? signalBtPanel;
    public GameObject? signalMsgPanel;
    public RectTransform? msgLay;
    public GameObject? audioObj;
    public SCTimeDownButton? togetherBt;
    public SCTimeDownButton? attackGreenBt;
    public SCTimeDownButton? attackRedBt;
    public SCTimeDownButton? attackYellowBt;
    public SCTimeDownButton? signalMsgBt;
    public SCButton? attackBossBt;
    public SCButton? protectBt;
    public SCButton? disperseBt;
    public SCButton? steagyBt;
    public SCButton? goodJobBt;
    public SCButton? mistakeBt;
    public Image? msgBg;
    public Sprite? leftBg;
    public Sprite? rightBg;
    public TeamType selfTeam = TeamType.Green;

    /// <summary>Where a signal goes against the server (tests watch it).</summary>
    public static Action<int> SendSignal { get; set; } = GameHandler.RqSendSignal;

    public bool IsMsgListShown => signalMsgPanel != null && signalMsgPanel.activeSelf;

    protected override void Start()
    {
        GameObjUtils.SetActive(signalMsgPanel, false);
        signalMsgBt?.SetOnClickListener(() => GameObjUtils.SetActive(signalMsgPanel, !IsMsgListShown), false);
        attackGreenBt?.SetOnClickListener(() => DoSignal(TeamSignal.SIGNAL_ATTACK_GREEN), false);
        attackRedBt?.SetOnClickListener(() => DoSignal(TeamSignal.SIGNAL_ATTACK_RED), false);
        attackYellowBt?.SetOnClickListener(() => DoSignal(TeamSignal.SIGNAL_ATTACK_YELLOW), false);
        togetherBt?.SetOnClickListener(() => DoSignal(TeamSignal.SIGNAL_GATHER), false);
        attackBossBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_ATTACK_BOSS));
        protectBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_PROTECT));
        disperseBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_DISPERSE));
        steagyBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_STEADY));
        goodJobBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_GOOD_JOB));
        mistakeBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_MISTAKE));
        RefreshAttackTeam();
    }

    protected override void Update()
    {
        if (selfTeam == TeamType.None)
        {
            RefreshAttackTeam();
        }
    }

    protected override void OnDestroy()
    {
        togetherBt?.RemoveAllClickListener();
        attackGreenBt?.RemoveAllClickListener();
        attackRedBt?.RemoveAllClickListener();
        attackYellowBt?.RemoveAllClickListener();
        signalMsgBt?.RemoveAllClickListener();
    }

    public void RefreshAttackTeam()
    {
        if (GameInfo.IsTeamVoiceOpen)
        {
            GameObjUtils.SetActive(audioObj, true);
            attackGreenBt?.SetActive(false);
            attackRedBt?.SetActive(false);
            attackYellowBt?.SetActive(false);
            return;
        }
        GameObjUtils.SetActive(audioObj, false);
        selfTeam = (TeamType)GameInfo.GetTeamTypeByTeamId(GameStatus.gameInfo.team_id);
        attackGreenBt?.SetActive(selfTeam != TeamType.Green);
        attackRedBt?.SetActive(selfTeam != TeamType.Red);
        attackYellowBt?.SetActive(selfTeam != TeamType.Yellow && GameModeHelper.IsTeamMeleeMode());
    }

    public void DoSignal(int signalId)
    {
        GameObjUtils.SetActive(signalMsgPanel, false);
        signalMsgBt?.StartTimer(CoolDownSeconds);
        attackGreenBt?.StartTimer(CoolDownSeconds);
        attackRedBt?.StartTimer(CoolDownSeconds);
        attackYellowBt?.StartTimer(CoolDownSeconds);
        togetherBt?.StartTimer(CoolDownSeconds);
        if (!OLGameConfig.is_single_mode)
        {
            SendSignal(signalId);
        }
        else
        {
            TeamUIEventQueue.GetInstance().AddCommonEvent(TeamSignalEvent.Create(SinglePlayerNum, signalId));
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (signalBtPanel == null)
        {
            return;
        }
        // The row is read where it is placed from its top right anchor: read before the canvas's first layout, its
        // local position would still be zero and the mirrored row would land off the screen.
        Vector2 at = signalBtPanel.anchoredPosition;
        float x = at.x;
        if (needChange)
        {
            signalBtPanel.anchorMin = signalBtPanel.anchorMax = new Vector2(0f, 1f);
            x = -x;
        }
        if (needAdapter)
        {
            x += needChange ? 50f : -50f;
        }
        signalBtPanel.anchoredPosition = new Vector2(x, at.y);
        if (msgBg != null)
        {
            msgBg.sprite = needChange ? leftBg : rightBg;
        }
        if (needChange)
        {
            Mirror(msgLay?.transform);
            Mirror(signalMsgPanel?.transform);
        }
    }

    private static void Mirror(Transform? t)
    {
        if (t == null)
        {
            return;
        }
        if (t.GetComponent<RectTransform>() is { } rt)
        {
            Vector2 placed = rt.anchoredPosition;
            rt.anchoredPosition3D = new Vector3(-placed.x, placed.y, 0f);
            return;
        }
        Vector3 at = t.localPosition;
        t.localPosition = new Vector3(-at.x, at.y, 0f);
    }
}
