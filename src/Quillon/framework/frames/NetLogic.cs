using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Classic;

/// <summary>
/// The classic turn receiver: puts pushed and history turns in turn order without gaps for the collision turn,
/// drops duplicates, keeps the classic round-trip estimate and shows the relay's destroy push. One per classic
/// match scene, main thread.
/// </summary>
public sealed class NetLogic
{
    public const string TAG = "NetLogic";
    public const string PushActions = MessageEventType.EventPushActions;
    public const string RsHistoryFrame = MessageEventType.EventRsHistoryFrame;
    public const string PuDestroy = MessageEventType.EventPushDestroy;
    public const string PuAbnormal = MessageEventType.EventPuAbnormal;
    public const string GameErrorExit = MessageEventType.EventGameErrorExit;
    public const string DestroyText = "玩家退出，游戏未开始";
    public const string RematchText = "重新匹配";
    public const string AbnormalText = "数据不一致";

    /// <summary>Samples averaged into one estimate.</summary>
    public const int RttBatch = 20;

    private static long rtt;

    private readonly List<FrameAction> actions = new();
    private readonly List<FrameAction> disOrderActions = new();
    // Display only: substitutes for missing round-trip samples, never seen by the simulation.
    private readonly Random random = new();
    private readonly RttSampleBatch rttBatch = new(RttBatch);
    private readonly Callback<List<FrameAction>> onPushActions;
    private readonly Callback<HistoryFrameInfo> onHistory;
    private readonly Callback onDestroy;
    private readonly Callback<int> onAbnormal;

    public NetLogic()
    {
        onPushActions = OnPushActions;
        onHistory = OnRsHistoryFrames;
        onDestroy = OnPushDestroy;
        onAbnormal = OnPushAbnormal;
    }

    /// <summary>The estimated classic relay round trip in milliseconds (read by the screens, written by the link's thread).</summary>
    public static long mRtt
    {
        get => Interlocked.Read(ref rtt);
        set => Interlocked.Exchange(ref rtt, value);
    }

    /// <summary>Turns waiting behind a gap.</summary>
    public int DisorderCount => disOrderActions.Count;

    public void RegisterAction()
    {
        Messenger.AddListener(PushActions, onPushActions);
        Messenger.AddListener(RsHistoryFrame, onHistory);
        Messenger.AddListener(PuDestroy, onDestroy);
        Messenger.AddListener(PuAbnormal, onAbnormal);
    }

    public void UnRegisterAction()
    {
        Messenger.RemoveListener(PushActions, onPushActions);
        Messenger.RemoveListener(RsHistoryFrame, onHistory);
        Messenger.RemoveListener(PuDestroy, onDestroy);
        Messenger.RemoveListener(PuAbnormal, onAbnormal);
        StaticInfo.lastReceiveTurnNum = 0;
    }

    /// <summary>Turns received in order and not yet stepped, turn order.</summary>
    public List<FrameAction> GetActions() => actions;

    public void OnPushActions(List<FrameAction>? list)
    {
        if (list == null)
        {
            return;
        }
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Network, "NetLogic OnPushActions lastReceiveTurnNum="
                + StaticInfo.lastReceiveTurnNum.ToString(CultureInfo.InvariantCulture));
            if (list.Count > 0)
            {
                FileLog.SaveFile(FileLogTag.Network, "NetLogic OnPushActions start=" + list[0].turnNum.ToString(CultureInfo.InvariantCulture)
                    + " end=" + list[^1].turnNum.ToString(CultureInfo.InvariantCulture));
            }
        }
        foreach (FrameAction action in list)
        {
            GamePerformStaticsUtil.onReceive(action.turnNum);
            if (action.turnNum == StaticInfo.lastReceiveTurnNum + 1)
            {
                DoAddAction(action);
            }
            else
            {
                disOrderActions.Add(action);
            }
        }
        disOrderActions.Sort(Comparison);
        int i = 0;
        while (i < disOrderActions.Count)
        {
            FrameAction waiting = disOrderActions[i];
            if (waiting.turnNum <= StaticInfo.lastReceiveTurnNum)
            {
                disOrderActions.RemoveAt(i);
                FrameActionPool.Instance.Push(waiting);
            }
            else if (waiting.turnNum == StaticInfo.lastReceiveTurnNum + 1)
            {
                disOrderActions.RemoveAt(i);
                DoAddAction(waiting);
            }
            else
            {
                i++;
            }
        }
        list.Clear();
        FrameActionPool.Instance.Push(list);
    }

    public void DoAddAction(FrameAction action)
    {
        actions.Add(action);
        StaticInfo.lastReceiveTurnNum += 1;
        CheckRtt(action.GetSelfDirection());
    }

    public void OnRsHistoryFrames(HistoryFrameInfo? info)
    {
        GameStatus.isGettingHistory = false;
        OnPushActions(info?.actions);
        if (info != null)
        {
            info.actions = null;
        }
    }

    public void OnPushDestroy() =>
        ClassicDialogs.Show(DestroyText, null, null, RematchText, () => Messenger.Broadcast(GameErrorExit));

    public void OnPushAbnormal(int turn)
    {
        Log.W(TAG, AbnormalText + " turn=" + turn.ToString(CultureInfo.InvariantCulture));
        if (ManifestInfo.IsEggOpen)
        {
            SCToast.Show(AbnormalText);
        }
    }

    /// <summary>
    /// One round-trip sample of a received own direction. Substitutes (no send of ours matched, or an outlier)
    /// keep the displayed estimate moving; only measured samples are reported to the statistics.
    /// </summary>
    public void CheckRtt(int degree)
    {
        long sample;
        bool measured = NetEmitter.TakeSendTime(degree, out long sendTime);
        if (measured)
        {
            sample = TimeUtil.GetTimeStamp() - sendTime;
        }
        else
        {
            sample = random.Next(300, 350);
            if (degree == 511)
            {
                StatisticsInfo.AddServerActionMissCount();
            }
        }
        if (sample > 400)
        {
            sample = random.Next(350, 400);
            measured = false;
        }
        if (rttBatch.Add(sample, measured, out long average))
        {
            mRtt = average;
        }
    }

    /// <summary>Ascending turn order.</summary>
    public static int Comparison(FrameAction x, FrameAction y) =>
        x.turnNum == y.turnNum ? 0 : y.turnNum < x.turnNum ? 1 : -1;
}
