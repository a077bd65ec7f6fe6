using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.Threading;
using Network.Protoc;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Protocol;
using Util.ReferencePool;

namespace Quillon.Net;

/// <summary>
/// The relay requests of the lock-step engine: input, history and snapshots, over the current
/// <see cref="Transport"/>. One history request is in flight at a time (<see cref="GameStatus.isGettingHistory"/>).
/// </summary>
public static partial class GameHandler
{
    private const string TAG = "GameHandler";

    /// <summary>Failures in a row after which a history request is given up.</summary>
    public const int MaxHistoryFailures = 6;

    private static readonly Lock historySync = new();
    private static volatile ITurnTransport transport = NullTurnTransport.Instance;
    private static int historyFailures;
    private static int pendingStartTurn;
    private static bool pendingSnapshot;

    public static ITurnTransport Transport
    {
        get => transport;
        set => transport = value ?? NullTurnTransport.Instance;
    }

    /// <summary>Sends one input record stamped with the match record's relay uid and sid; any thread.</summary>
    public static void SendAction2(int actionId, int movement, int lastValidActionId)
    {
        GameInfo info = GameStatus.gameInfo;
        transport.SendAction(actionId, movement, lastValidActionId, info.player_uid, info.player_sid);
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.GameHandler, string.Format(CultureInfo.InvariantCulture,
                "SendAction2 actionNo={0} movement={1} ack={2}", actionId, movement, lastValidActionId));
        }
    }

    /// <summary>
    /// Asks for history from <paramref name="startTurn"/> when it lies within the match (1 to its end turn) and no
    /// history request is in flight; true when the request went out.
    /// </summary>
    public static bool DoRqHistoryFrame2(int startTurn, bool snapshotNeeded)
    {
        lock (historySync)
        {
            if (GameStatus.gameInfo.gameEndTurnNum < startTurn || startTurn < 1 || GameStatus.isGettingHistory)
            {
                return false;
            }
            GameStatus.isGettingHistory = true;
            pendingStartTurn = startTurn;
            pendingSnapshot = snapshotNeeded;
        }
        transport.RequestHistory(startTurn, snapshotNeeded);
        return true;
    }

    /// <summary>
    /// The callback of the history request, on the receiving thread (the history reply calls it there, exactly
    /// once). A failure asks again (see <see cref="OnHistoryAnswer"/>). A success clears the in-flight flag and
    /// queues "rs_history_frame" for the main thread; when no snapshot was asked for, the turns also go to the
    /// online engine at once on the event bus, which gives them back to their pool, so the main-thread record
    /// then carries none. An answer with no request in flight is dropped and its turns given back.
    /// </summary>
    public static void OnHistoryFrame2(PidResult<HistoryFrameInfo> result)
    {
        HistoryFrameInfo? info = result.Result;
        if (!result.isSuccess || info == null)
        {
            Log.E(TAG, "history answer " + result.Code.ToString(CultureInfo.InvariantCulture) + " " + result.Msg);
            OnHistoryAnswer(false, out _);
            return;
        }
        if (!OnHistoryAnswer(true, out bool snapshotNeeded))
        {
            Log.W(TAG, "history answer without a request in flight; dropped");
            GiveBack(info.actions);
            return;
        }
        List<FrameAction>? actions = info.actions;
        // The classic modes take history turns from the record itself; every other match takes them on the bus. The
        // mode is asked of the record positively: a match whose engine or mode is not set up yet (a late window
        // catching up) must still get its turns, or it starts from other turns than its peers.
        bool toBus = !snapshotNeeded && PacketHandler.ActionsChannel() == PushActionsChannel.EventBus;
        if (toBus)
        {
            info.actions = null;
        }
        MainQueue.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventRsHistoryFrame, info));
        if (toBus && actions != null && !EventBus.Broadcast(EventDef.EventPushActions, EventBus.DefaultTag, actions))
        {
            GiveBack(actions);
        }
    }

    /// <summary>
    /// The answer to the request in flight, on the receive thread: a failure asks again at once until the sixth
    /// failure in a row, which gives up; a success clears the in-flight flag. Returns whether the request in
    /// flight was answered (false when none was).
    /// </summary>
    internal static bool OnHistoryAnswer(bool success, out bool snapshotNeeded)
    {
        int retryTurn;
        lock (historySync)
        {
            snapshotNeeded = pendingSnapshot;
            if (!GameStatus.isGettingHistory)
            {
                return false;
            }
            if (success)
            {
                historyFailures = 0;
                GameStatus.isGettingHistory = false;
                return true;
            }
            historyFailures++;
            if (historyFailures >= MaxHistoryFailures)
            {
                Log.E(TAG, "history request from turn " + pendingStartTurn.ToString(CultureInfo.InvariantCulture) + " failed "
                    + historyFailures.ToString(CultureInfo.InvariantCulture) + " times; giving up");
                historyFailures = 0;
                GameStatus.isGettingHistory = false;
                return true;
            }
            retryTurn = pendingStartTurn;
        }
        transport.RequestHistory(retryTurn, snapshotNeeded);
        return true;
    }

    /// <summary>Uploads a snapshot stamped with the context's current relay turn, then releases the record to its pool.</summary>
    public static void SendSnap(SnapData data)
    {
        int turn = GameManager.Context?.CurrentServerTurn ?? 0;
        Log.I(TAG, "snap turn = " + turn.ToString(CultureInfo.InvariantCulture));
        try
        {
            transport.SendSnapshot(turn, data);
        }
        finally
        {
            ReferencePool.Release(data);
        }
    }

    /// <summary>Asks the relay to compare the match random's state at relay turn <paramref name="turn"/> with the other clients'.</summary>
    public static void RqChecksum(int turn, long randomState)
    {
        // Pooled: the transport gives the request back once it is packed, so a match's checksums allocate nothing.
        transport.SendChecksum(RelayChecksum.Fill(ProtoFactory.Get<RqChecksum>(), turn, randomState));
    }

    private static void GiveBack(List<FrameAction>? actions)
    {
        if (actions == null)
        {
            return;
        }
        foreach (FrameAction action in actions)
        {
            FrameActionPool.Instance.Push(action);
        }
        FrameActionPool.Instance.Push(actions);
    }

    /// <summary>Forgets the history request state (a new relay session).</summary>
    public static void ResetHistory()
    {
        lock (historySync)
        {
            historyFailures = 0;
            pendingStartTurn = 0;
            pendingSnapshot = false;
            GameStatus.isGettingHistory = false;
        }
    }
}
