using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.Threading;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Util;

namespace Quillon.Net;

/// <summary>
/// The relay's turn traffic as it arrives on the socket receive thread: the frame push, the history answer and
/// the start push. Turns are decoded here, on the receiving thread; everything for the screens goes through
/// the main-thread queue.
/// </summary>
public static class PacketHandler
{
    private const string TAG = "PacketHandler";

    /// <summary>
    /// "pu_action2": decodes every turn in order into a pooled list, queues the list's <c>Messenger</c> broadcast
    /// for the main thread (the classic receiver) and broadcasts it on the event bus at once (the online dispatcher,
    /// which pools the list and its turns again before returning).
    /// </summary>
    public static void OnPushAction2(IReadOnlyList<TurnRecord> turns)
    {
        List<FrameAction> actions = Decode(turns);
        MainThread.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventPushActions, actions));
        EventBus.Broadcast(EventDef.EventPushActions, EventBus.DefaultTag, actions);
    }

    /// <summary>
    /// "rs_historyFrame2": on success decodes the turns, unpacks the snapshot when there is one, clears the
    /// in-flight flag and queues "rs_history_frame" for the main thread; when no snapshot was asked for the turns
    /// are also broadcast as "push_actions" at once. A failure asks again (see <see cref="GameHandler"/>).
    /// </summary>
    public static void OnHistoryFrame2(int code, string? desc, IReadOnlyList<TurnRecord>? turns, int actionNo, byte[]? snapshot)
    {
        if (code != 200)
        {
            Log.E(TAG, "history answer " + code.ToString(CultureInfo.InvariantCulture) + " " + (desc ?? string.Empty));
            GameHandler.OnHistoryAnswer(false, out _);
            return;
        }
        if (!GameHandler.OnHistoryAnswer(true, out bool snapshotNeeded))
        {
            Log.W(TAG, "history answer without a request in flight; dropped");
            return;
        }
        List<FrameAction> actions = Decode(turns ?? Array.Empty<TurnRecord>());
        byte[]? plain = null;
        if (snapshot is { Length: > 0 } && actionNo > 0)
        {
            plain = ZipUtil.B2Decompress(snapshot);
            Log.I(TAG, "receive snap len = " + snapshot.Length.ToString(CultureInfo.InvariantCulture)
                + " uncompress len = " + (plain?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        // Without a snapshot the dispatcher takes the turns (and pools them) right here, so the main-thread record
        // carries only what stays valid.
        var info = new HistoryFrameInfo
        {
            actions = snapshotNeeded ? actions : null,
            snapshot = plain,
            snapNum = actionNo,
        };
        MainThread.QueueOnMainThread(() => Messenger.Broadcast(MessageEventType.EventRsHistoryFrame, info));
        if (!snapshotNeeded)
        {
            EventBus.Broadcast(EventDef.EventPushActions, EventBus.DefaultTag, actions);
        }
    }

    /// <summary>"pu_start": fills the match record from the start information and tells the main thread.</summary>
    public static void OnPushStart(StartInfo start)
    {
        GameStatus.gameInfo.initByStartEvent(start);
        GameStatus.isPushStart = true;
        MainThread.QueueOnMainThread(() => EventBus.Broadcast(EventDef.EventPushStart, tag: EventBus.DefaultTag));
    }

    private static List<FrameAction> Decode(IReadOnlyList<TurnRecord> turns)
    {
        List<FrameAction> actions = FrameActionPool.Instance.PopActions();
        for (int i = 0; i < turns.Count; i++)
        {
            actions.Add(FrameActionHelper.parseFrameAction(turns[i].Frame, turns[i].Command));
        }
        return actions;
    }
}
