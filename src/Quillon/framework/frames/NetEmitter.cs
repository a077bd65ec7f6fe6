using System.Globalization;
using LibBase.CDebug;
using LibBase.Threading;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.Classic;

/// <summary>
/// The classic input sender: the touch controls' steering goes to the relay every half turn from a timer, or, when
/// the match is played alone, becomes one local turn per turn time that reaches <see cref="NetLogic"/> like a
/// received one. The sends wait in a list until a received turn carries them back (the round-trip estimate) and
/// feed the own snake's prediction.
/// </summary>
public static class NetEmitter
{
    public const string TAG = "NetEmitter";

    /// <summary>The most sends the own-snake prediction is given.</summary>
    public const int PredictSendCount = 3;

    public static readonly Lock sendActionLock = new();

    private static ITimer? timer;
    private static int turnNumber;
    private static int reviveLength;
    internal static readonly List<ActionSendInfo> sendInfos = new();
    private static readonly List<ActionSendInfo> predictSendInfos = new();

    /// <summary>Sends so far; the action number of the next send is one more.</summary>
    public static int turnNum
    {
        get { lock (sendActionLock) { return turnNumber; } }
    }

    /// <summary>Length of a revive to put into the next local turn (alone mode); 0 = none.</summary>
    public static int revive_len
    {
        get { lock (sendActionLock) { return reviveLength; } }
        set { lock (sendActionLock) { reviveLength = value; } }
    }

    /// <summary>The delay of the last <see cref="Start"/>, milliseconds; -1 when it made no timer.</summary>
    public static long StartDelay { get; private set; } = -1;

    /// <summary>The period of the running timer, milliseconds; 0 without one.</summary>
    public static double Interval { get; private set; }

    public static int PendingSends
    {
        get { lock (sendActionLock) { return sendInfos.Count; } }
    }

    /// <summary>Starts the send timer on the relay's next turn boundary (at the match start when it lies ahead).</summary>
    public static void Start()
    {
        GameInfo info = GameStatus.gameInfo;
        int turnTime = info.turn_time;
        if (turnTime <= 0)
        {
            Log.E(TAG, "no send timer: the turn time is " + turnTime.ToString(CultureInfo.InvariantCulture));
            StartDelay = -1;
            return;
        }
        long relayTime = RelayApi.GetCurrentRelayTime();
        long delay = relayTime < info.start_time
            ? info.start_time - relayTime
            : turnTime - (relayTime - info.start_time) % turnTime;
        StartDelay = delay;
        Log.I(TAG, "Start Timer Delay = " + delay.ToString(CultureInfo.InvariantCulture));
        double interval = OLGameConfig.is_single_mode ? turnTime : turnTime * 0.5;
        ITimer created = TimeUtil.Clock.CreateTimer(static _ => SendAction(), null,
            TimeSpan.FromMilliseconds(delay), TimeSpan.FromMilliseconds(interval));
        ITimer? old;
        lock (sendActionLock)
        {
            old = timer;
            timer = created;
        }
        old?.Dispose();
        Interval = interval;
        Log.I(TAG, "------------NetEmitter start-------turn_time=" + interval.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One send: the relay's input record online, a local turn when alone.</summary>
    public static void SendAction() => SendAction(false);

    /// <summary>
    /// One send. <paramref name="deliverNow"/> is for a caller on the main thread (the offline tutorial's frame
    /// loop): a local turn then reaches the turn receiver at once, to be stepped in the same frame.
    /// </summary>
    public static void SendAction(bool deliverNow)
    {
        int direction = OperateBehaviour.Direction;
        bool speed = OperateBehaviour.IsSpeedUp;
        List<FrameAction>? local = null;
        lock (sendActionLock)
        {
            turnNumber += 1;
            sendInfos.Add(new ActionSendInfo(direction, speed ? 1 : 0, turnNumber, TimeUtil.GetTimeStamp()));
            if (OLGameConfig.is_single_mode)
            {
                local = BuildSingleModeAction(direction, speed);
                if (!deliverNow)
                {
                    List<FrameAction> queued = local;
                    MainQueue.QueueOnMainThread(() => Messenger.Broadcast(NetLogic.PushActions, queued));
                    return;
                }
            }
            else
            {
                int movement = ((direction & 511) << 1) | (speed ? 1 : 0);
                GameHandler.SendAction2(turnNumber, movement, StaticInfo.lastReceiveTurnNum);
            }
        }
        if (local != null)
        {
            Messenger.Broadcast(NetLogic.PushActions, local);
        }
    }

    /// <summary>The newest sends (at most three), trimmed in place; the same list object every call.</summary>
    public static List<ActionSendInfo> GetPredictSendInfo()
    {
        lock (sendActionLock)
        {
            if (sendInfos.Count > PredictSendCount)
            {
                sendInfos.RemoveRange(0, sendInfos.Count - PredictSendCount);
            }
            predictSendInfos.Clear();
            predictSendInfos.AddRange(sendInfos);
            return predictSendInfos;
        }
    }

    public static void Stop()
    {
        ITimer? old;
        lock (sendActionLock)
        {
            old = timer;
            timer = null;
            turnNumber = 0;
            reviveLength = 0;
            sendInfos.Clear();
            predictSendInfos.Clear();
        }
        old?.Dispose();
        Interval = 0;
        Log.I(TAG, "--------------NetEmitter stop--------------");
    }

    /// <summary>
    /// Round-trip sample of a received own direction, under the send lock: the oldest matching send, or a
    /// substitute when the relay carried none of ours.
    /// </summary>
    internal static bool TakeSendTime(int degree, out long sendTime)
    {
        lock (sendActionLock)
        {
            if (degree == 511)
            {
                if (sendInfos.Count > 0)
                {
                    sendInfos.RemoveAt(0);
                }
                sendTime = 0;
                return false;
            }
            for (int k = 0; k < sendInfos.Count; k++)
            {
                if (sendInfos[k].degree == degree)
                {
                    sendTime = sendInfos[k].sendTime;
                    sendInfos.RemoveRange(0, k + 1);
                    return true;
                }
            }
            sendTime = 0;
            return false;
        }
    }

    // Called under the send lock.
    private static List<FrameAction> BuildSingleModeAction(int direction, bool speed)
    {
        List<FrameAction> list = FrameActionPool.Instance.PopActions();
        FrameAction action = FrameActionPool.Instance.Pop();
        action.turnNum = turnNumber;
        action.actionArray[0] = direction;
        action.speedArray[0] = speed ? 1 : 0;
        if (reviveLength > 0)
        {
            action.reviveIndexArray = new[] { 1 };
            action.reviveLengthArray = new[] { reviveLength };
            reviveLength = 0;
        }
        list.Add(action);
        return list;
    }
}
