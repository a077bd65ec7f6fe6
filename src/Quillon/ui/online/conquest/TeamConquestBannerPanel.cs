/*
 * Messages arrive from event bus listeners set up in Start or through the public Push methods, and
 * wait in four separate queues. Update hands them to their widgets, at most one per queue and
 * frame, and a busy widget holds back only its own queue. Signals, tips and absorb rewards are
 * checked for age when they are taken out, while kill banners are shown whatever their age.
 * Fast-forward stops the display and also keeps kills and alerts from being queued.
 */
using NGame.Entity.Event;
using NGame.Processor.Sound;
using NGame.UI.Single.Banner;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.UI.Classic;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The dispatcher of the conquest HUD's messages: one queue per kind (kill banners, teammates' signals, big tips,
/// kill rewards), each shown as soon as its widget is free. Each queue holds at most <see cref="QueueCap"/>
/// messages: a flood of teammates' signals keeps the newest few instead of playing minutes late.
/// </summary>
public sealed class TeamConquestBannerPanel : MonoBehaviour
{
    public const int QueueCap = 8;

    private readonly Queue<KillTipsInfoEvent> killEvents = new(QueueCap);
    private readonly Queue<TeamSignalEvent> signalEvents = new(QueueCap);
    private readonly Queue<TeamTipsUIEvent> tipsEvents = new(QueueCap);
    private readonly Queue<TeamKillAbsorbEvent> absorbEvents = new(QueueCap);
    /// <summary>
    /// The handlers are held in fields because removal in OnDestroy needs the same delegates, and
    /// the lambdas in Start could not be recreated there.
    /// </summary>
    private LibBase.Event.Callback<KillTipsInfoEvent>? onKill;
    private LibBase.Event.Callback<int>? onBossAlert;
    private LibBase.Event.Callback<int>? onCaveAlert;
    private LibBase.Event.Callback<int, int>? onKillBoss;

    public SCKillTipsPanel? KillTips;
    public TeamConquestSignalTipsUI? signalTips;
    public TeamConquestTipsPanel? tipsPanel;
    public SCTeamKillAbsorbText? killAbsorbText;

    public int KillCount => killEvents.Count;

    public int SignalCount => signalEvents.Count;

    public int TipsCount => tipsEvents.Count;

    public int AbsorbCount => absorbEvents.Count;

    public void PushSignalEvent(TeamSignalEvent? e) => Push(signalEvents, e);

    public void PushTipsEvents(TeamTipsUIEvent? e) => Push(tipsEvents, e);

    public void PushKillAbsorbEvent(TeamKillAbsorbEvent? e) => Push(absorbEvents, e);

    public void PushKillEvent(KillTipsInfoEvent e)
    {
        // Kills met during fast-forward are dropped here, since their queue has no age check that
        // would discard them later.
        if (!GameManager.Instance.IsFastForward)
        {
            Push(killEvents, e);
        }
    }

    protected override void Start()
    {
        onKill = PushKillEvent;
        // Boss and cave alerts concern no particular team and pass -1; the boss kill passes the
        // team from its event.
        onBossAlert = gameType => Alert(gameType, TeamTipsType.bossComing, -1);
        onCaveAlert = gameType => Alert(gameType, TeamTipsType.CaveComing, -1);
        onKillBoss = (gameType, team) => Alert(gameType, TeamTipsType.killBossReward, team);
        LibBase.Event.EventBus.AddListener(SingleKillSoundProcessor.EventKill, LibBase.Event.EventTagDef.Limit, onKill);
        LibBase.Event.EventBus.AddListener(NGame.PVP.Conquest.TeamEventFactory.EventBossAlert, LibBase.Event.EventTagDef.Limit, onBossAlert);
        LibBase.Event.EventBus.AddListener(NGame.PVP.Conquest.TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert);
        LibBase.Event.EventBus.AddListener(NGame.PVP.Conquest.TeamEventFactory.EventKillBoss, LibBase.Event.EventTagDef.Limit, onKillBoss);
    }

    protected override void OnDestroy()
    {
        // Start assigns and registers the four handlers together, so a null onKill means it never
        // ran and there is nothing to remove.
        if (onKill == null)
        {
            return;
        }
        LibBase.Event.EventBus.RemoveListener(SingleKillSoundProcessor.EventKill, LibBase.Event.EventTagDef.Limit, onKill);
        LibBase.Event.EventBus.RemoveListener(NGame.PVP.Conquest.TeamEventFactory.EventBossAlert, LibBase.Event.EventTagDef.Limit, onBossAlert!);
        LibBase.Event.EventBus.RemoveListener(NGame.PVP.Conquest.TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert!);
        LibBase.Event.EventBus.RemoveListener(NGame.PVP.Conquest.TeamEventFactory.EventKillBoss, LibBase.Event.EventTagDef.Limit, onKillBoss!);
    }

    protected override void Update()
    {
        // Queued messages stay put during fast-forward; the outdated signals, tips and rewards
        // among them are weeded out by TakeFresh afterwards.
        if (GameManager.Instance.IsFastForward)
        {
            return;
        }
        // The widget is tested before dequeuing, so a kill waits in the queue until the running
        // banner ends.
        if (killEvents.Count > 0 && KillTips != null && !KillTips.IsRunning)
        {
            KillTips.Show(killEvents.Dequeue());
        }
        // TakeFresh has already required the widget to exist and be free, so a message it returns
        // is not lost to the null test that follows.
        if (TakeFresh(signalEvents) is { } signal && signalTips != null)
        {
            signalTips.RefreshUI(signal);
        }
        if (TakeFresh(tipsEvents) is { } tips && tipsPanel != null)
        {
            tipsPanel.ShowTips(tips);
        }
        if (TakeFresh(absorbEvents) is { } absorb && killAbsorbText != null)
        {
            killAbsorbText.SetContent(absorb.absorbScore);
        }
    }

    /// <summary>
    /// Queues are told apart by identity, and the last case stands for absorbEvents. A further
    /// queue passed to TakeFresh needs its own case, or it would wait on the absorb text instead of
    /// its own widget.
    /// </summary>
    private bool IsFree<T>(Queue<T> queue) where T : UIEvent => queue switch
    {
        _ when ReferenceEquals(queue, signalEvents) => signalTips != null && !signalTips.IsShown,
        _ when ReferenceEquals(queue, tipsEvents) => tipsPanel != null && !tipsPanel.IsRunning,
        _ => killAbsorbText != null && !killAbsorbText.IsShown,
    };

    /// <summary>The next message of a free kind that is still worth showing; stale ones are dropped on the way.</summary>
    private T? TakeFresh<T>(Queue<T> queue) where T : UIEvent
    {
        // Nothing is taken out while the widget is busy, so age is judged at the moment of showing
        // and not on arrival.
        if (queue.Count == 0 || !IsFree(queue))
        {
            return null;
        }
        // Stale messages cost no extra frames: with two stale ones ahead of a fresh one, all three
        // leave the queue in this call and the third is returned. If all are stale the queue ends
        // empty and the result is null.
        while (queue.Count > 0)
        {
            T e = queue.Dequeue();
            if (!TeamConquestModeUI.IsStale(e.TurnNum))
            {
                return e;
            }
        }
        return null;
    }

    private static void Push<T>(Queue<T> queue, T? e)
    {
        if (e is null)
        {
            return;
        }
        // The oldest message makes room: a ninth push drops the first and keeps the order of the
        // other seven ahead of the new one.
        if (queue.Count >= QueueCap)
        {
            queue.Dequeue();
        }
        queue.Enqueue(e);
    }

    private void Alert(int gameType, TeamTipsType type, int team)
    {
        // Alerts from other game modes are ignored, as the mode comes with the event.
        if (!GameModeHelper.IsConquest(gameType) || GameManager.Instance.IsFastForward)
        {
            return;
        }
        Push(tipsEvents, TeamTipsUIEvent.Create(type, (TeamType)team));
    }
}
