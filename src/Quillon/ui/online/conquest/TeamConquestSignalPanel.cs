/*
 * Wires the team signal buttons and passes on the chosen signal. Start hides the chat list,
 * attaches the click handlers and turns the three team attack buttons off. A signal click runs
 * DoSignal, which closes the list, starts the cool-down and hands the id to the network handler
 * when online, or to the local event queue otherwise. The list button's handler only toggles the
 * list. AdaptiveScreen works apart from this and shifts or mirrors the layout.
 */
using LibBase.Vesta;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Net;
using Quillon.UI.Classic;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The buttons with which a conquest player signals the team: gather, the chat list and, in the list, the six chat
/// lines. Any signal starts a shared <see cref="CoolDownSeconds"/> s cool-down on the list, gather and attack buttons.
/// </summary>
public sealed class TeamConquestSignalPanel : OperateBehaviour
{
    public const int CoolDownSeconds = 5;

    public RectTransform? signalBtPanel;
    public GameObject? signalMsgPanel;
    public RectTransform? msgLay;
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

    public bool IsMsgListShown => signalMsgPanel != null && signalMsgPanel.activeSelf;

    protected override void Start()
    {
        GameObjUtils.SetActive(signalMsgPanel, false);
        signalMsgBt?.SetOnClickListener(() => GameObjUtils.SetActive(signalMsgPanel, !IsMsgListShown), false);
        togetherBt?.SetOnClickListener(() => DoSignal(TeamSignal.SIGNAL_GATHER), false);
        attackBossBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_ATTACK_BOSS));
        protectBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_PROTECT));
        disperseBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_DISPERSE));
        steagyBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_STEADY));
        goodJobBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_GOOD_JOB));
        mistakeBt?.SetOnSingleClickListener(() => DoSignal(TeamSignal.SIGNAL_MISTAKE));
        attackGreenBt?.SetActive(false);
        attackRedBt?.SetActive(false);
        attackYellowBt?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        togetherBt?.RemoveAllClickListener();
        attackGreenBt?.RemoveAllClickListener();
        attackRedBt?.RemoveAllClickListener();
        attackYellowBt?.RemoveAllClickListener();
        signalMsgBt?.RemoveAllClickListener();
        leftBg = null;
        rightBg = null;
    }

    public void DoSignal(int signalId)
    {
        GameObjUtils.SetActive(signalMsgPanel, false);
        // The cool-down starts before the signal goes out and does not depend on how the request
        // ends.
        StartTimer();
        // A missing context also fails this comparison, so the signal then takes the local path.
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            GameHandler.RqSendSignal(signalId);
        }
        else
        {
            // A match on this machine alone has no relay to echo the signal: it goes straight to the screens.
            TeamUIEventQueue.GetInstance().AddCommonEvent(TeamSignalEvent.Create(GameCamera.FocusPlayerId, signalId));
        }
    }

    /// <summary>
    /// The six chat lines have no timer here: DoSignal closes their list, and the button that
    /// reopens it cools down with the others.
    /// </summary>
    public void StartTimer()
    {
        signalMsgBt?.StartTimer(CoolDownSeconds);
        attackGreenBt?.StartTimer(CoolDownSeconds);
        attackRedBt?.StartTimer(CoolDownSeconds);
        attackYellowBt?.StartTimer(CoolDownSeconds);
        togetherBt?.StartTimer(CoolDownSeconds);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        // Without this panel nothing is adapted, neither the background sprite nor the message
        // list.
        if (signalBtPanel == null)
        {
            return;
        }
        // Read before the anchors change and written back after, so the result rests on the old
        // position. From x = -100, needAdapter alone gives -150, needChange alone gives 100, and
        // both give 150: the 50 units follow the sign of the mirrored side.
        float x = signalBtPanel.transform.localPosition.x;
        if (needChange)
        {
            signalBtPanel.anchorMin = signalBtPanel.anchorMax = new Vector2(0f, 1f);
            x = -x;
        }
        if (needAdapter)
        {
            x += needChange ? 50f : -50f;
        }
        signalBtPanel.transform.localPosition = new Vector3(x, signalBtPanel.transform.localPosition.y, signalBtPanel.transform.localPosition.z);
        if (msgBg != null)
        {
            msgBg.sprite = needChange ? leftBg : rightBg;
        }
        // Mirroring negates the current x, so it is not idempotent: a second call with needChange
        // turns the message layout and the list back to where they were.
        if (needChange)
        {
            if (msgLay != null)
            {
                msgLay.transform.localPosition = new Vector3(-msgLay.transform.localPosition.x, msgLay.transform.localPosition.y, msgLay.transform.localPosition.z);
            }
            if (signalMsgPanel != null)
            {
                Transform t = signalMsgPanel.transform;
                t.localPosition = new Vector3(-t.localPosition.x, t.localPosition.y, t.localPosition.z);
            }
        }
    }
}
